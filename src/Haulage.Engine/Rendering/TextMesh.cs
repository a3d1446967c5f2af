namespace Haulage.Engine;

/// <summary>Where a world text's block sits relative to its object.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text drawn in the world (road signs, licence plates) in the object's XY plane, readable
/// from a camera looking along +z, or facing the camera when <see cref="billboard"/> is set.
/// Height of one line is <see cref="characterSize"/> world units times the object's scale.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";
    public Color color = Color.white;
    public float characterSize = 1f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool billboard;
    public bool bending = true;

    protected internal override void OnEnable() => RenderWorld.Current.Texts.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Texts.Remove(this);
}
