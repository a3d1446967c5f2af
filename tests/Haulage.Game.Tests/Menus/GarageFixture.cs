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
        if (money is { } m && m != Player.Instance.Money) Player.AddMoney(m - Player.Instance.Money);
        Haulage.Game.Menus.MenuMessages.confirmDialog = (text, yes) => questions.Add((text, yes));
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Garage = GarageStage.Build(cam);
        Garage.gameObject.SetActive(true);
        Host.Step();
        Garage.Show();
    }

    public HeadlessHost Host { get; }
    public Garage Garage { get; }

    /// <summary>The questions asked and not answered yet, last asked last.</summary>
    public readonly List<(string text, Action yes)> questions = new();

    /// <summary>The player answers yes to the question on show (there must be one).</summary>
    public void AnswerYes()
    {
        Assert.NotEmpty(questions);
        var (_, yes) = questions[^1];
        questions.Clear();
        yes();
    }

    public Player.Truck Selected => Player.GetTruck(Player.GetSelectedTruck())!;

    public void Dispose()
    {
        Haulage.Game.Menus.MenuMessages.confirmDialog = null;
        Host.Dispose();
    }
}
