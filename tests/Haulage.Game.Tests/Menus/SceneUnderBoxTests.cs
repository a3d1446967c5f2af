using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

/// <summary>The yard and its truck stay in sight under the menu's boxes: a box dims the scene and lets it through its glass, never blanks it.</summary>
public class SceneUnderBoxTests
{
    /// <summary>
    /// How much of the 3D picture still shows at a window pixel through the UI drawn over it: every
    /// image and shape over that pixel lets through one minus its opacity (text is left out, a few
    /// strokes of it hide nothing). 1 is the scene untouched, 0 the scene hidden.
    /// </summary>
    private static float ShowingAt(Vector2 pixel)
    {
        float through = 1f;
        foreach (var c in UISystem.Current.BuildRenderList().commands)
            if (c.kind is UIDrawKind.Image or UIDrawKind.Shape && c.rect.Contains(pixel)) through *= 1f - Math.Clamp(c.color.a, 0f, 1f);
        return through;
    }

    /// <summary>Where a world point falls on a window of <paramref name="screen"/> pixels seen by <paramref name="camera"/> (origin top left).</summary>
    private static Vector2 OnScreen(Camera camera, Vector3 world, Vector2 screen)
    {
        var local = Vector3.Transform(world - camera.transform.position, Quaternion.Inverse(camera.transform.rotation));
        float t = MathF.Tan(camera.fieldOfView * MathF.PI / 360f), aspect = screen.X / screen.Y;
        float x = local.X / (local.Z * t * aspect), y = local.Y / (local.Z * t);
        return new Vector2((x + 1f) * 0.5f * screen.X, (1f - y) * 0.5f * screen.Y);
    }

    [Fact]
    public void The_truck_in_the_yard_still_shows_through_a_question_and_a_message_over_the_hub()
    {
        var folder = CompanyHost.NewFolder();
        try
        {
            using var m = new MenuHost(folder, new ManualWallClock(CompanyHost.Start), realBoxes: true);
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            m.EnterMenu();
            // The menu's own fade in from black is over.
            m.Frames(150);
            // The selected truck stands at the garage's start point in the yard; its cab, a little above the ground.
            var spot = Haulage.Game.Menus.Garage.Garage.ins!.startCarPoint!.position;
            var cab = OnScreen(Camera.main!, spot + new Vector3(0f, 2f, 0f), UISystem.Current.screenSize);
            Assert.True(ShowingAt(cab) > 0.9f, $"the hub itself covers the truck at {cab}: {ShowingAt(cab):P0} shows");

            foreach (var (box, open) in new (string, Action)[]
            {
                (MenuViews.DialogBox, () => MainMenu.ins!.AskQuit()),
                (MenuViews.Information, () => MenuMessages.Show("NoInternet")),
            })
            {
                open();
                m.Frames(30);
                Assert.True(MenuHost.Visible(box), box + " did not open");
                var panel = (RectTransform)UIViews.Find(MenuViews.Category, box)!.transform.Find("Panel")!;
                Assert.True(panel.screenRect.Contains(cab), $"{box} is not over the truck");
                float showing = ShowingAt(cab);
                Assert.True(showing > 0.1f, $"under {box} only {showing:P0} of the truck shows");
                UIViews.Hide(MenuViews.Category, box);
                m.Frames(30);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
