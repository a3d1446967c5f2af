using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A textured quad in the world: in the object's XY plane (facing -z, readable from behind a
/// camera looking +z), or turned toward the camera when <see cref="billboard"/> is set.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    /// <summary>Texture asset path under assets/; null draws a plain rectangle of <see cref="color"/>.</summary>
    public string? sprite;
    public Color color = Color.white;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Where the object's origin sits on the quad (0,0 bottom-left, 0.5,0.5 centre).</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public bool billboard;
    public bool bending = true;
    public bool flipX;

    protected internal override void OnEnable() => RenderWorld.Current.Sprites.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Sprites.Remove(this);
}
