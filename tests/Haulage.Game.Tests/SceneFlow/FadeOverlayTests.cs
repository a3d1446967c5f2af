/*
 * Checks the black cover at the level of the UI render list: one opaque image over the whole
 * window while it is black, and no draw entry at all once it has faded out.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Tests.SceneFlow;

public sealed class FadeOverlayTests
{
    /// <summary>
    /// Counts images that match the screen rectangle exactly and are practically opaque; the 0.99
    /// allows for rounding in the alpha.
    /// </summary>
    static int FullScreenImages(UIRenderList list, Rect screen)
    {
        int n = 0;
        for (int i = 0; i < list.count; i++)
            if (list[i].kind == UIDrawKind.Image && list[i].rect == screen && list[i].color.a > 0.99f) n++;
        return n;
    }

    [Fact]
    public void The_black_cover_covers_the_window_while_opaque_and_draws_nothing_once_clear()
    {
        using var host = new HeadlessHost();
        var ui = UISystem.Current;
        ui.screenSize = new System.Numerics.Vector2(1280, 720);
        var screen = new Rect(0, 0, 1280, 720);
        var canvas = UIFactory.CreateCanvas("BlackScreenCover", 1000);
        var image = UIFactory.CreateImage(canvas.transform, "Cover", Color.black.WithAlpha(0f));
        image.rectTransform!.Stretch();
        var fade = image.gameObject.AddComponent<ScreenCover>();
        fade.image = image;
        fade.SetColor(Color.black);
        host.Step();
        Assert.Equal(1, FullScreenImages(ui.BuildRenderList(), screen));

        fade.FadeFromTo(Color.black, Color.black.WithAlpha(0f), 0.5f);
        // Slightly longer than the 0.5 s fade, so that it has surely ended.
        host.RunSeconds(0.6f);
        Assert.True(fade.isHidden);
        // The cover is the only thing on the canvas, so an empty list proves that a clear cover is
        // skipped rather than drawn transparent.
        Assert.Equal(0, ui.BuildRenderList().count);
    }
}
