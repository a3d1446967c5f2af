/*
 * Builds one quad for each sprite renderer that passes the camera's layer mask and the frustum
 * test, and queues it through ImmediateQuads. The right and up vectors carry the full world-space
 * width and height, taken from the eye for billboards and from the object's matrix otherwise. Draw
 * expects SceneRenderer's shader mode to be active and flushes its quads before returning.
 */
using System.Numerics;
using Haulage.Engine;
using Raylib_cs;
using Transform = Haulage.Engine.Transform;

namespace Haulage.Desktop.Rendering;

/// <summary>Draws sprite renderers as quads in their object's plane or facing the camera.</summary>
internal sealed class SpriteDrawer(TextureCache textures)
{
    public void Draw(RenderWorld world, LitShader shader, Transform eye, int mask, in Frustum frustum)
    {
        var sprites = world.Sprites;
        // Null matches neither value, so the first visible sprite always sets the shader state.
        bool? bending = null;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if ((mask & (1 << (s.gameObject.layer & 31))) == 0) continue;
            var t = s.transform;
            var centre = t.position;
            var scale = t.lossyScale;
            Vector3 right, up;
            if (s.billboard)
            {
                right = eye.right * (s.size.X * scale.X);
                up = eye.up * (s.size.Y * scale.Y);
            }
            else
            {
                var m = t.localToWorldMatrix;
                right = Vector3.TransformNormal(new Vector3(s.size.X, 0, 0), m);
                up = Vector3.TransformNormal(new Vector3(0, s.size.Y, 0), m);
            }
            // Half-extent of a box that holds the quad for any pivot from 0 to 1: a 2 by 1 sprite
            // gets 3.
            var reach = new Vector3(right.Length() + up.Length());
            if (!frustum.Intersects(centre - reach, centre + reach)) continue;
            if (bending != s.bending)
            {
                // Quads already queued must be drawn before the shader state they rely on changes.
                Rlgl.DrawRenderBatchActive();
                shader.SetUnlit(s.bending);
                bending = s.bending;
            }
            // A pivot of (0.5, 0.5) centres the quad on the position; (0, 0) puts its lower left
            // corner there.
            var origin = centre - right * s.pivot.X - up * s.pivot.Y;
            uint texture = s.sprite is { } path ? textures.Get(path).Id : Rlgl.GetTextureIdDefault();
            float u0 = s.flipX ? 1 : 0, u1 = s.flipX ? 0 : 1;
            // Texture rows run downward, so v = 1 is the bottom edge.
            ImmediateQuads.Quad(texture, origin, origin + up, origin + up + right, origin + right, s.color,
                new Vector2(u0, 1), new Vector2(u1, 0));
        }
        Rlgl.DrawRenderBatchActive();
    }
}
