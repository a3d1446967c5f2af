using System.Numerics;
using Raylib_cs;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// Textured, coloured quads through raylib's vertex batch, for everything drawn as loose quads
/// (lines, sprites, world text, particles). Quads sharing a texture go out in one draw call.
/// </summary>
internal static class ImmediateQuads
{
    /// <summary>Corners a, b, c, d in order around the quad; uv0 at a, uv1 at c.</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Engine.Color color, Vector2 uv0, Vector2 uv1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uv0.X, uv1.Y); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uv1.X, uv0.Y); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    /// <summary>Two colours: a and b take <paramref name="from"/>, c and d take <paramref name="to"/>.</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Engine.Color from, Engine.Color to)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(from.r), Byte(from.g), Byte(from.b), Byte(from.a));
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Color4ub(Byte(to.r), Byte(to.g), Byte(to.b), Byte(to.a));
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    public static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
