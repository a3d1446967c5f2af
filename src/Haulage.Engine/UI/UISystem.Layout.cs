/*
 * Walks the canvas trees depth first and turns each active element's UI-space rectangle into
 * window pixels. One walk serves two callers: UpdateLayout runs it before input to refresh
 * hit-testing and focus order, and BuildRenderList runs it with _emit set so that it also records
 * draw commands. Scale, offset, alpha, group flags and clip pass down as arguments, while results
 * go onto the RectTransforms and into the shared _raycast, _navigables and _renderList. Parents
 * are handled before their children, so all three lists follow drawing order.
 */
using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>The layout pass: anchors to window rectangles, clipping, raycast and focus order, the render list.</summary>
public sealed partial class UISystem
{
    /// <summary>Lays every canvas out for the current <see cref="screenSize"/> (rectangles, clipping, raycast order).</summary>
    public void UpdateLayout() => Walk(emit: false);

    /// <summary>Lays the UI out and lists what to draw this frame, in order, ending with the fade.</summary>
    public UIRenderList BuildRenderList()
    {
        Walk(emit: true);
        var c = fade.color;
        if (c.a > 0.001f)
        {
            ref var cmd = ref _renderList.Add(UIDrawKind.Shape);
            cmd.rect = new Rect(0f, 0f, screenSize.X, screenSize.Y);
            cmd.color = c;
        }
        // This is the one shared list, and the next walk clears it, even one started by
        // UpdateLayout, so read it before then.
        return _renderList;
    }

    void Walk(bool emit)
    {
        _emit = emit;
        _renderList.Clear();
        _raycast.Clear();
        _navigables.Clear();
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c == null || !c.isActiveAndEnabled || c.rectTransform is null) continue;
            // A canvas nested under an enabled one is reached through that ancestor's walk; as a
            // root too, it would be laid out and drawn twice.
            if (HasCanvasAbove(c.rectTransform)) continue;
            _roots.Add(c);
        }
        // List.Sort is not stable, so equal sorting orders rely on the comparison's
        // registrationOrder tie-break to keep a fixed order between frames.
        _roots.Sort(CanvasOrder);
        var modal = ModalRoot();
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            float scale = Canvas.ComputeScale(screenSize, canvas.referenceResolution, canvas.scaleMode, canvas.matchWidthOrHeight);
            canvas.scaleFactor = scale;
            var rt = canvas.rectTransform!;
            // Root size in UI units: at scale 2 a 2560x1440 window gives 1280x720, which the scale
            // passed below maps back to the full window.
            var full = new Rect(0f, 0f, screenSize.X / scale, screenSize.Y / scale);
            WalkElement(rt, full, Vector2.Zero, new Vector2(scale), 1f, true, true, Rect.Unbounded, forced: true, modal, modal is null);
        }
    }

    static bool HasCanvasAbove(RectTransform rt)
    {
        for (var t = rt.parent; t is not null; t = t.parent)
            if (t is RectTransform p && p.canvas is { } c && c.isActiveAndEnabled) return true;
        return false;
    }

    void WalkElement(RectTransform rt, Rect parentRect, Vector2 parentOffset, Vector2 parentScale, float alpha,
        bool interactable, bool blocks, Rect clip, bool forced, RectTransform? modal, bool insideModal)
    {
        if (!rt.gameObject.activeSelf) return;
        if (ReferenceEquals(rt, modal)) insideModal = true;

        Rect r = forced ? parentRect : rt.ComputeIn(parentRect);
        rt.rect = r;
        // Arrange is called for a forced root as well, but only other elements recompute their
        // rectangle when it returns true, as a root must keep filling the window.
        if (rt.layoutGroup is { } group && group.isActiveAndEnabled && group.Arrange(rt, r) && !forced)
            rt.rect = r = rt.ComputeIn(parentRect);

        var s3 = rt.localScale;
        var s = new Vector2(s3.X, s3.Y);
        var pivotPoint = new Vector2(r.x + r.width * rt.pivot.X, r.y + r.height * rt.pivot.Y);
        var scale = parentScale * s;
        // Scaling must leave the pivot where it is on screen. With parent scale 2, parent offset
        // 0, pivot at 100 and own scale 0.5, offset is 100 and scale 1, so the pivot maps to 200,
        // just as the parent maps it.
        var offset = parentOffset + parentScale * pivotPoint * (Vector2.One - s);
        rt.mapOffset = offset;
        rt.mapScale = scale;
        rt.pixelScale = scale;
        var p0 = offset + r.position * scale;
        var size = r.size * scale;
        // A negative scale puts p0 on the far edge; Min and Abs keep the rectangle's size positive
        // for the overlap and hit tests.
        var screen = new Rect(MathF.Min(p0.X, p0.X + size.X), MathF.Min(p0.Y, p0.Y + size.Y), MathF.Abs(size.X), MathF.Abs(size.Y));
        rt.screenRect = screen;
        rt.clipRect = clip;

        if (rt.canvasGroup is { } cg && cg.isActiveAndEnabled)
        {
            alpha *= cg.alpha;
            // The flags are only ever and-ed, so a group can switch interaction off for its
            // subtree, but a nested group cannot switch it back on.
            interactable &= cg.interactable;
            blocks &= cg.blocksRaycasts;
        }

        bool visible = screen.Overlaps(clip) || screen.width == 0f || screen.height == 0f;
        if (rt.graphic is { } g && g.isActiveAndEnabled)
        {
            var color = Tinted(g, alpha);
            if (_emit && visible && color.a > 0.002f) Emit(g, rt, screen, color);
            // This does not depend on visible or on the colour, so a fully transparent graphic
            // still catches the pointer. Raycast reads the list from the end, which makes the last
            // drawn win.
            if (g.raycastTarget && blocks && insideModal) _raycast.Add(new RaycastEntry(g, screen, clip));
        }

        if (rt.selectable is { } sel && sel.isActiveAndEnabled)
        {
            sel.groupsAllowInteraction = interactable;
            if (sel.navigable && interactable && sel.interactable && insideModal) _navigables.Add(sel);
            sel.Refresh();
        }

        bool clips = rt.mask is { } m && m.isActiveAndEnabled;
        Rect childClip = clip;
        if (clips)
        {
            // Only children get the narrowed clip; the element's own graphic was emitted above
            // under the enclosing one.
            childClip = clip.Intersect(screen);
            if (_emit) _renderList.Add(UIDrawKind.PushClip).rect = childClip;
        }

        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                WalkElement(child, r, offset, scale, alpha, interactable, blocks, childClip, forced: false, modal, insideModal);
        }

        if (clips && _emit) _renderList.Add(UIDrawKind.PopClip).rect = clip;

        // Overlays and the focus ring come after the children and the PopClip, so they draw over
        // the children and this element's own mask does not cut them.
        if (_emit && rt.inputField is { } field && field.isActiveAndEnabled) field.EmitOverlays(this, alpha);

        if (_emit && focusVisible && rt.selectable is { } focused && ReferenceEquals(focused, selected))
            EmitFocusRing(screen, rt.pixelScale.X);
    }

    static Color Tinted(Graphic g, float alpha)
    {
        var c = g.color * g.stateTint;
        return new Color(Mathf.Clamp01(c.r), Mathf.Clamp01(c.g), Mathf.Clamp01(c.b), Mathf.Clamp01(c.a * alpha));
    }

    void Emit(Graphic g, RectTransform rt, Rect screen, Color color)
    {
        if (g is Text t)
        {
            if (t.text.Length == 0) return;
            ref var cmd = ref _renderList.Add(UIDrawKind.Text);
            cmd.text = t; cmd.rect = screen; cmd.color = color; cmd.offset = rt.mapOffset; cmd.scale = rt.mapScale;
        }
        else if (g is Image img)
        {
            // Returning here drops the shadow too, so an empty filled image leaves nothing behind.
            if (img.type == ImageType.Filled && img.fillAmount <= 0f) return;
            if (img.shadowColor.a > 0f)
            {
                var sc = rt.mapScale;
                float spread = img.shadowSpread * sc.X;
                var shadowRect = new Rect(screen.x - spread + img.shadowOffset.X * sc.X, screen.y - spread + img.shadowOffset.Y * sc.Y,
                    screen.width + 2f * spread, screen.height + 2f * spread);
                // The shadow goes in before the image so that it lies beneath. It must also come
                // before the ref below is taken: Add may resize the array, and an older ref would
                // then write to the discarded one.
                EmitShape(shadowRect, img.shadowColor.WithAlpha(img.shadowColor.a * color.a), UISprites.Shadow, sc.X);
            }
            ref var cmd = ref _renderList.Add(UIDrawKind.Image);
            cmd.image = img; cmd.rect = screen; cmd.color = color; cmd.offset = rt.mapOffset; cmd.scale = rt.mapScale;
            cmd.rotation = rt.localRotation == Quaternion.Identity ? 0f : rt.localEulerAngles.Z;
            cmd.pivot = rt.pivot;
        }
    }

    /// <summary>Adds a toolkit shape (caret, selection, ring) in window pixels to the list being built.</summary>
    internal void EmitShape(Rect screen, Color color, Sprite? sprite, float pixelScale)
    {
        ref var cmd = ref _renderList.Add(UIDrawKind.Shape);
        cmd.rect = screen; cmd.color = color; cmd.sprite = sprite; cmd.scale = new Vector2(pixelScale);
    }

    internal void EmitClip(Rect clip, bool push) => _renderList.Add(push ? UIDrawKind.PushClip : UIDrawKind.PopClip).rect = clip;

    void EmitFocusRing(Rect screen, float pixelScale)
    {
        // Five UI units on each side: at scale 2 the ring stands 10 px out and is 20 px wider and
        // taller than the control.
        float grow = 5f * pixelScale;
        var ring = new Rect(screen.x - grow, screen.y - grow, screen.width + 2 * grow, screen.height + 2 * grow);
        EmitShape(ring, UITheme.Accent, UISprites.Ring, pixelScale);
    }
}
