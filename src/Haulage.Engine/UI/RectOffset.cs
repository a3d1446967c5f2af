namespace Haulage.Engine.UI;

/// <summary>Space kept free inside a layout's rectangle, per side, in UI units.</summary>
public struct RectOffset(float left, float top, float right, float bottom)
{
    public float left = left, top = top, right = right, bottom = bottom;
    public RectOffset(float all) : this(all, all, all, all) { }
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}
