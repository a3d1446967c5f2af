/*
 * Turns the particles of the systems whose layer is in the camera's mask into quads, built on the
 * CPU in world space and queued in raylib's batch. SceneRenderer.DrawCamera calls it last, inside
 * its shader mode, with depth writes and back-face culling off. Particles are not sorted: they
 * blend in the order they are stored.
 */
using System.Numerics;
using Haulage.Engine;
using Raylib_cs;
using Transform = Haulage.Engine.Transform;

namespace Haulage.Desktop.Rendering;

/// <summary>Draws particle systems: camera-facing squares, or streaks along the velocity for rain.</summary>
internal sealed class ParticleDrawer(TextureCache textures)
{
    /// <summary>How many seconds of travel a rain streak shows.</summary>
    private const float StreakSeconds = 0.045f;

    public void Draw(RenderWorld world, LitShader shader, Transform eye, int mask)
    {
        var systems = world.Particles;
        if (systems.Count == 0) return;
        // Quads already queued must go out before the shader state changes, or they would be drawn
        // with the new one.
        Rlgl.DrawRenderBatchActive();
        shader.SetUnlit(bending: false);
        var right = eye.right;
        var up = eye.up;
        var eyePos = eye.position;
        var ahead = eye.forward;
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if ((mask & (1 << (ps.gameObject.layer & 31))) == 0) continue;
            var particles = ps.Particles;
            // Streaks ignore the system's texture and show plain colour.
            uint texture = ps.texture is { } path && ps.look == ParticleLook.Billboard ? textures.Get(path).Id : white;
            float near = MathF.Max(0.2f, ps.fadeNear);
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                // Rain and snow round the camera: half of it is behind the eye and never seen, and
                // what passes the lens is left out rather than drawn huge.
                float depth = Vector3.Dot(particle.position - eyePos, ahead);
                if (depth < near) continue;
                float size = ps.SizeAt(particle);
                var color = ps.ColorAt(particle);
                // Alpha climbs from zero at near to full at twice near: with fadeNear 1, depth 1.5
                // gives half. With fadeNear 0, particles cut off hard at 0.2.
                if (depth < near * 2f && ps.fadeNear > 0f) color = color.WithAlpha(color.a * (depth - near) / near);
                var pos = particle.position;
                if (ps.look == ParticleLook.Streak)
                {
                    var tail = pos - particle.velocity * StreakSeconds;
                    var side = Vector3.Cross(pos - tail, eyePos - pos);
                    float len = side.Length();
                    // The cross product vanishes for a still particle or one moving straight along
                    // the line of sight; skipping it avoids dividing by zero.
                    if (len < 1e-8f) continue;
                    side *= size * 0.5f / len;
                    ImmediateQuads.Quad(white, tail - side, tail + side, pos + side, pos - side, color, Vector2.Zero, Vector2.One);
                }
                else
                {
                    var r = right * (size * 0.5f);
                    var u = up * (size * 0.5f);
                    ImmediateQuads.Quad(texture, pos - r - u, pos - r + u, pos + r + u, pos + r - u, color, Vector2.Zero, Vector2.One);
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
    }
}
