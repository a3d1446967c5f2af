/*
 * Builds each ribbon from world-space quads widened sideways around the line's points. Width and
 * colour are sampled by segment number, not by distance, so with four segments the second spans
 * 0.25 to 0.5 however long it is.
 */
using System.Numerics;
using Haulage.Engine;
using Raylib_cs;

namespace Haulage.Desktop.Rendering;

/// <summary>Draws line renderers as ribbons, one quad per segment.</summary>
internal sealed class LineDrawer(TextureCache textures)
{
    public void Draw(RenderWorld world, LitShader shader, Vector3 eye, int mask)
    {
        var lines = world.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int n = line.positionCount;
            if (n < 2 || (mask & (1 << (line.gameObject.layer & 31))) == 0) continue;
            var material = line.material;
            // Quads still waiting in the batch would be drawn with the uniforms set next, so they
            // are flushed first.
            Rlgl.DrawRenderBatchActive();
            shader.SetUnlit(material?.bending ?? true);
            uint texture = material?.texture is { } path ? textures.Get(path).Id : Rlgl.GetTextureIdDefault();
            var tint = material?.color ?? Engine.Color.white;
            // A closed line of 4 points has 4 segments, the last running from point 3 back to 0
            // through the modulo below.
            int segments = line.loop ? n : n - 1;
            for (int s = 0; s < segments; s++)
            {
                var p0 = line.WorldPoint(s);
                var p1 = line.WorldPoint((s + 1) % n);
                float t0 = s / (float)segments, t1 = (s + 1) / (float)segments;
                var dir = p1 - p0;
                if (dir.LengthSquared() < 1e-10f) continue;
                Vector3 side;
                if (line.alignment == LineAlignment.Flat)
                {
                    side = Vector3.Cross(Vector3.UnitY, dir);
                    var lift = new Vector3(0, line.surfaceOffset, 0);
                    p0 += lift;
                    p1 += lift;
                }
                else side = Vector3.Cross(dir, eye - (p0 + p1) * 0.5f);
                float len = side.Length();
                // The cross product vanishes when a flat line runs straight up or another points
                // at the eye, leaving no side to widen towards.
                if (len < 1e-8f) continue;
                side /= len;
                var h0 = side * (line.WidthAt(t0) * 0.5f);
                var h1 = side * (line.WidthAt(t1) * 0.5f);
                ImmediateQuads.Quad(texture, p0 - h0, p0 + h0, p1 + h1, p1 - h1, line.ColorAt(t0) * tint, line.ColorAt(t1) * tint);
            }
        }
        Rlgl.DrawRenderBatchActive();
    }
}
