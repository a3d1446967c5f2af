/*
 * Checks what a camera's visible set contains after Collect: which renderers survive culling,
 * which list they land in and in what order. Boxes are placed around a camera left at its default
 * pose, looking along +z. The second test runs Collect with and without world bending, since
 * culling has to judge objects where the bend puts them.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class VisibleSetTests
{
    private static MeshRenderer Box(string name, Vector3 at, Material material, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box();
        r.material = material;
        return r;
    }

    [Fact]
    public void Culls_by_view_and_layer_keeps_draw_first_surfaces_apart_and_sorts_transparent_far_to_near()
    {
        using var host = new HeadlessHost();
        var solid = new Material("solid", Color.white);
        var glass = new Material("glass", Color.white.WithAlpha(0.5f)) { transparent = true };
        var ahead = Box("ahead", new Vector3(0, 0, 10), solid);
        Box("behind", new Vector3(0, 0, -10), solid);
        Box("hidden layer", new Vector3(0, 0, 12), solid, layer: 5);
        var cab = Box("cab", new Vector3(0, 0, 2), new Material("cab", Color.white) { drawFirst = true });
        var nearGlass = Box("near glass", new Vector3(0, 0, 5), glass);
        var farGlass = Box("far glass", new Vector3(1, 0, 40), glass);
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Clears bit 5 only, so the box on layer 5 is skipped and the other boxes, on layer 0,
        // remain.
        cam.cullingMask = ~(1 << 5);

        var set = new VisibleSet();
        set.Collect(RenderWorld.Current, cam, 16f / 9f, RenderSettings.Current);

        Assert.Equal(new[] { ahead }, set.Opaque);
        Assert.Equal(new[] { cab }, set.OpaqueFirst);
        // Far to near, so each transparent surface blends over what lies behind it: z = 40 comes
        // before z = 5.
        Assert.Equal(new[] { farGlass, nearGlass }, set.Transparent.Select(x => x.renderer));
        // Only the box behind the camera counts; the one on the masked layer does not.
        Assert.Equal(1, set.Culled);
    }

    [Fact]
    public void Bending_keeps_objects_that_bend_into_view()
    {
        using var host = new HeadlessHost();
        // Far off to the side: outside a straight view, inside once the road curves toward it.
        var side = Box("side", new Vector3(150, 0, 200), new Material("m", Color.white));
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 40;
        var set = new VisibleSet();
        set.Collect(RenderWorld.Current, cam, 1f, RenderSettings.Current);
        // The half-angle is 20 degrees, so at z = 200 the view reaches about 73 to the side, well
        // short of x = 150.
        Assert.Empty(set.Opaque);

        RenderSettings.Current.bendSize = new Vector2(-3f, 0);
        set.Collect(RenderWorld.Current, cam, 1f, RenderSettings.Current);
        Assert.Equal(new[] { side }, set.Opaque);
        // Bends the box's centre separately and projects it, confirming that it is truly on screen
        // and not just kept by generous bounds.
        Assert.InRange(CameraMath.ToNdc(WorldBend.Apply(new Vector3(150, 0, 200), Vector3.Zero, new Vector2(-3f, 0), Vector2.Zero), set.WorldToClip).X, -1f, 1f);
    }
}
