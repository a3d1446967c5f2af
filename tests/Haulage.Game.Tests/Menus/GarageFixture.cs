/*
 * Builds a garage without the menu scene, so tests can call its button methods directly. The
 * constructor starts the host, loads the catalog, sets the money, and makes the dialog box and
 * camera before the garage is built, activated, stepped one frame and shown. Disposing the fixture
 * disposes the host.
 */
using Haulage.Engine;
using Haulage.Game.Content.Menus;
using Haulage.Game.Menus.Garage;
using xLib;

namespace Haulage.Game.Tests.Menus;

/// <summary>A headless game with the catalog, the showroom hall and its garage (no screens).</summary>
internal sealed class GarageFixture : IDisposable
{
    public GarageFixture(int? money = 5000, string? dataDirectory = null)
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(dataDirectory);
        DBAsset.Ensure();
        // AddMoney takes the difference: a balance of 5000 and a wish for 1200 adds -3800. Null
        // keeps the stored balance.
        if (money is { } m && m != Player.Instance.Money) Player.AddMoney(m - Player.Instance.Money);
        var box = new GameObject("Question").AddComponent<Haulage.Game.Menus.DialogBox>();
        box.btnYes = Haulage.Engine.UI.UIFactory.CreateButton(box.transform, "Yes", "Yes");
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Garage = GarageStage.Build(cam);
        Garage.gameObject.SetActive(true);
        Host.Step();
        Garage.Show();
    }

    public HeadlessHost Host { get; }
    public Garage Garage { get; }

    /// <summary>The player answers yes to the question on show.</summary>
    public static void AnswerYes() => Haulage.Game.Menus.DialogBox.ins!.btnYes!.OnSubmit();

    public Player.Truck Selected => Player.GetTruck(Player.GetSelectedTruck())!;

    public void Dispose() => Host.Dispose();
}
