using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>How a canvas turns its reference resolution into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale by the smaller of width ratio and height ratio: the whole reference layout always fits.</summary>
    Shrink,
    /// <summary>Blend the width and height ratios by <see cref="Canvas.matchWidthOrHeight"/> (0 width, 1 height), geometrically.</summary>
    MatchWidthOrHeight,
    /// <summary>One UI unit is one window pixel.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a UI tree. Its rectangle covers the whole window; its children are laid out in
/// reference pixels (1920x1080 by default) and scaled to the window. With the default
/// <see cref="CanvasScaleMode.Shrink"/> a 1280x720 window scales by 2/3 and a wider or taller
/// window gets extra room on the long side, so a layout anchored to the edges stays readable at
/// any size. Canvases draw in <see cref="sortingOrder"/> (then creation order), all after the 3D view.
/// A canvas inside another canvas is simply part of it (its own scale and order are not used).
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1920f, 1080f);
    public CanvasScaleMode scaleMode = CanvasScaleMode.Shrink;
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>Window pixels per UI unit, as of the last layout pass.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    internal int registrationOrder;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>Window pixels per UI unit for a window of <paramref name="screen"/> pixels.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float sx = screen.X / reference.X, sy = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Shrink => MathF.Min(sx, sy),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(match))),
            _ => 1f,
        };
    }

    protected internal override void Awake()
    {
        if (transform is RectTransform rt) rt.canvas = this;
        else Log.Warning("UI", $"Canvas on '{name}' needs a UI object (GameObject.CreateUI); it will not draw");
    }

    protected internal override void OnEnable() => UISystem.Current.Register(this);
    protected internal override void OnDisable() => UISystem.Current.Unregister(this);

    protected internal override void OnDestroy()
    {
        if (transform is RectTransform rt && rt.canvas == this) rt.canvas = null;
    }
}
