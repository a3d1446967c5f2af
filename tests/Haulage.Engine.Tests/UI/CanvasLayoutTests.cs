/*
 * Checks how a canvas turns anchors, pivots and sizes into screen rectangles, and how canvases
 * stack. The first two theories call the static calculations with plain numbers and need no
 * running game. The rest build elements under a UIFixture, call UpdateLayout and then read
 * screenRect, which has to come after the layout pass because the changes made before it are only
 * placed there. Y grows downwards, and at 1920x1080 one canvas unit is one pixel, so expected
 * values there can be worked out straight from the numbers passed in.
 */
using System.Numerics;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// Shrink takes the smaller of the two axis ratios: 1280x1024 gives min(0.667, 0.948), so the
    /// reference area still fits in the window. MatchWidthOrHeight blends the ratios by powers and
    /// not by a plain average: 3840x1080 at 0.5 gives sqrt(2 * 1) = 1.414, where an average would
    /// give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, CanvasScaleMode.Shrink, 0.5f, 1f)]
    [InlineData(1280, 720, CanvasScaleMode.Shrink, 0.5f, 2f / 3f)]
    [InlineData(2560, 1080, CanvasScaleMode.Shrink, 0.5f, 1f)]
    [InlineData(1280, 1024, CanvasScaleMode.Shrink, 0.5f, 2f / 3f)]
    [InlineData(3840, 1080, CanvasScaleMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(3840, 1080, CanvasScaleMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(3840, 1080, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1.41421356f)]
    [InlineData(1280, 720, CanvasScaleMode.ConstantPixelSize, 0.5f, 1f)]
    public void Canvas_scale_follows_its_mode(int w, int h, CanvasScaleMode mode, float match, float expected)
    {
        float scale = Canvas.ComputeScale(new Vector2(w, h), new Vector2(1920, 1080), mode, match);
        Assert.Equal(expected, scale, 4);
    }

    /// <summary>
    /// Size is the anchored span plus the size delta, and the pivot then decides where that box
    /// hangs. For the first row x = 960 - 0.5 * 200 = 860; for the third x = 1920 - 48 - 300 =
    /// 1572. The first stretched row is 1920 - 40 = 1880 wide and starts at 960 - 940 = 20.
    /// </summary>
    [Theory]
    // point anchors: the pivot sits at the anchor plus the anchored position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 40f, 30f, 200f, 100f, 40f, 30f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -48f, -48f, 300f, 72f, 1572f, 960f, 300f, 72f)]
    // stretched: size delta is added to the anchored span
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 1000f, 1920f, 80f)]
    public void Rectangles_come_from_anchors_pivot_position_and_size(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var r = RectTransform.Compute(new Rect(0, 0, 1920, 1080), new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY),
            new Vector2(pX, pY), new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        Assert.Equal(new Rect(x, y, w, h), r);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_bottom_right_panel_stays_in_the_corner_at_any_window_size(int w, int h)
    {
        using var f = new UIFixture(w, h);
        var panel = UIFactory.CreatePanel(f.root, "Panel");
        panel.rectTransform!.Place(Vector2.One, new Vector2(-48f, -48f), new Vector2(600f, 400f));
        f.ui.UpdateLayout();
        // Both windows are 16:9, so the width ratio is also the height ratio and one factor serves
        // both axes. At 1280x720 it is 2/3, which puts the right edge at 1280 - 32 = 1248 and
        // makes the panel 400 pixels wide.
        float k = w / 1920f;
        var r = panel.rectTransform.screenRect;
        Assert.Equal(w - 48f * k, r.xMax, 2);
        Assert.Equal(h - 48f * k, r.yMax, 2);
        Assert.Equal(600f * k, r.width, 2);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_around_its_pivot()
    {
        using var f = new UIFixture();
        var box = UIFactory.CreateImage(f.root, "Box", Color.white);
        box.rectTransform!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var child = UIFactory.CreateImage(box.transform, "Child", Color.white);
        child.rectTransform!.Stretch(20f);
        box.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        f.ui.UpdateLayout();
        // Scaling by half about the centre (960, 540) turns 400x200 into 200x100 starting at (860,
        // 490).
        Assert.Equal(new Rect(860, 490, 200, 100), box.rectTransform.screenRect);
        // The child's inset of 20 is scaled too, so it sits 10 pixels inside the shrunken box and
        // measures 180x80.
        Assert.Equal(new Rect(870, 500, 180, 80), child.rectTransform.screenRect);
    }

    [Fact]
    public void Layout_groups_stack_rows_place_grids_and_fit_their_content()
    {
        using var f = new UIFixture();
        var column = UIFactory.CreateRect(f.root, "Column");
        column.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 10f));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // With fitContent the group sets the column's height from its children, replacing the 10
        // given to Place.
        v.spacing = 10f; v.padding = new RectOffset(5f); v.fitContent = true;
        // A size delta of zero in x is enough here because the column hands out the width: 300
        // less 5 of padding on both sides is 290.
        var a = UIFactory.CreateRect(column, "A"); a.sizeDelta = new Vector2(0f, 40f);
        var hidden = UIFactory.CreateRect(column, "Hidden"); hidden.sizeDelta = new Vector2(0f, 500f); hidden.gameObject.SetActive(false);
        var b = UIFactory.CreateRect(column, "B"); b.sizeDelta = new Vector2(0f, 60f);

        var gridRt = UIFactory.CreateRect(f.root, "Grid");
        gridRt.Place(Vector2.Zero, new Vector2(1000f, 0f), new Vector2(500f, 10f));
        var grid = gridRt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 50f); grid.cellSpacing = new Vector2(10f, 5f); grid.columns = 3; grid.fitContent = true;
        var cells = new RectTransform[5];
        for (int i = 0; i < 5; i++) cells[i] = UIFactory.CreateRect(gridRt, "Cell" + i);

        f.ui.UpdateLayout();
        Assert.Equal(new Rect(105, 105, 290, 40), a.screenRect);
        // The top of B is 105 + 40 + 10 = 155, with one gap and not two.
        Assert.Equal(new Rect(105, 155, 290, 60), b.screenRect); // the inactive child takes no room
        Assert.Equal(5f + 40f + 10f + 60f + 5f, column.screenRect.height);
        // Cells fill row by row with a step of 110 by 55. Index 2 is the third column, 1000 + 2 *
        // 110 = 1220, and index 4 is the second column of the second row.
        Assert.Equal(new Rect(1220, 0, 100, 50), cells[2].screenRect);
        Assert.Equal(new Rect(1110, 55, 100, 50), cells[4].screenRect);
        // Five cells in three columns need two rows: 50 + 5 + 50.
        Assert.Equal(105f, gridRt.screenRect.height);
    }
}

public sealed class CanvasOrderTests
{
    [Fact]
    public void Higher_sorting_canvases_draw_later_and_catch_the_pointer_first_and_groups_multiply_alpha()
    {
        using var f = new UIFixture();
        var top = UIFactory.CreateCanvas("Top", sortingOrder: 5);
        var overlay = UIFactory.CreateImage(top.transform, "Overlay", new Color(1f, 1f, 1f, 0.5f));
        overlay.rectTransform!.Stretch();
        top.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // Created after the overlay and also filling the screen, so only the sorting order can put
        // it underneath.
        var under = UIFactory.CreateImage(f.root, "Under", Color.white);
        under.rectTransform!.Stretch();
        f.ui.UpdateLayout();

        Assert.Same(overlay.gameObject, f.ui.Raycast(new Vector2(960f, 540f)));
        var list = f.ui.BuildRenderList();
        var images = new List<UIDrawCommand>();
        for (int i = 0; i < list.count; i++) if (list[i].kind == UIDrawKind.Image) images.Add(list[i]);
        Assert.Equal(new[] { "Under", "Overlay" }, images.Select(c => c.image!.name).ToArray());
        // The image's own alpha of 0.5 times the group's 0.5.
        Assert.Equal(0.25f, images[1].color.a, 4);
    }
}
