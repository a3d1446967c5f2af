/*
 * Checks frustum culling of axis-aligned boxes and the world bounds that such culling is fed. One
 * shared frustum serves the box cases, while the bounds test builds its own matrix and compares
 * with a brute-force answer.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    /// <summary>
    /// With 90 degrees and aspect 1 the half-width at depth z is z itself, so x = 9 at depth 10 is
    /// inside and x = 30 at depth 12 is outside.
    /// </summary>
    private static readonly Frustum Forward = Frustum.FromMatrix(
        CameraMath.GlView(Vector3.Zero, Quaternion.Identity) * CameraMath.Perspective(90f, 1f, 1f, 100f));

    [Theory]
    [InlineData(-1f, -1f, 10f, 1f, 1f, 12f, true)]      // straight ahead
    [InlineData(-1f, -1f, -12f, 1f, 1f, -10f, false)]   // behind
    [InlineData(30f, -1f, 10f, 32f, 1f, 12f, false)]    // far right of a 90 degree view at 10-12 ahead
    [InlineData(-50f, -1f, -5f, 50f, 1f, 5f, true)]     // a long box across the eye reaches into view
    [InlineData(-1f, -1f, 150f, 1f, 1f, 160f, false)]   // past the far plane
    [InlineData(9f, -1f, 10f, 20f, 1f, 12f, true)]      // straddles the right edge
    public void Boxes_are_kept_unless_wholly_outside(float x0, float y0, float z0, float x1, float y1, float z1, bool visible)
    {
        Assert.Equal(visible, Forward.Intersects(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    [Fact]
    public void Transformed_bounds_hold_every_corner_tightly()
    {
        // Row vectors apply the leftmost matrix first: scale, then rotate, then translate.
        var world = Matrix4x4.CreateScale(2, 1, 3) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.4f) * Matrix4x4.CreateTranslation(5, -2, 9);
        var lo = new Vector3(-0.5f, -1, -0.25f);
        var hi = new Vector3(0.5f, 2, 0.75f);
        Frustum.TransformBounds(lo, hi, world, out var min, out var max);
        var expectMin = new Vector3(float.MaxValue);
        var expectMax = new Vector3(float.MinValue);
        // The low three bits of i pick lo or hi per axis, so i = 5 gives hi.X, lo.Y, hi.Z.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, world);
            expectMin = Vector3.Min(expectMin, p);
            expectMax = Vector3.Max(expectMax, p);
        }
        Assert.True(Vector3.Distance(expectMin, min) < 1e-4f && Vector3.Distance(expectMax, max) < 1e-4f);
    }
}
