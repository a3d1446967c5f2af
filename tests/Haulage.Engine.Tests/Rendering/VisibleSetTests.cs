/*
 * Checks what VisibleSet.Collect takes from the render world for one camera: which renderers pass
 * the layer and view tests, which list they land in and in what order. The tests place boxes in
 * front of a camera that stays at the origin looking along +z, collect once or twice, and compare
 * the lists. Static boxes must have gone through RenderWorld.Refresh first, since they are
 * collected as batches and not as single renderers.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class VisibleSetTests
{
    /// <summary>
    /// Without a mesh argument each box gets a mesh object of its own, so a test about instancing
    /// has to pass one shared mesh.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, Material material, int layer = 0, Mesh? mesh = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh ?? Mesh.Box();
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
        // Clears bit 5 and leaves the other layers on, so the box on layer 5 is skipped although
        // it stands in view.
        cam.cullingMask = ~(1 << 5);

        var set = new VisibleSet();
        set.Collect(RenderWorld.Current, cam, 16f / 9f, RenderSettings.Current);

        Assert.Equal(new[] { ahead }, set.Opaque);
        Assert.Equal(new[] { cab }, set.OpaqueFirst);
        Assert.Equal(new[] { farGlass, nearGlass }, set.Transparent.Select(x => x.renderer));
        // Only the box behind the camera counts as culled; the one left out by its layer is not
        // included.
        Assert.Equal(1, set.Culled);
    }

    [Fact]
    public void Bending_keeps_objects_that_bend_into_view()
    {
        using var host = new HeadlessHost();
        // Far off to the side: outside a straight view, inside once the road curves toward it.
        var side = Box("side", new Vector3(150, 0, 200), new Material("m", Color.white));
        var cam = new GameObject("cam").AddComponent<Camera>();
        // With 40 degrees and an aspect of 1 the view reaches 200 × tan 20° ≈ 73 to each side at z
        // = 200, so a box at x = 150 is well outside.
        cam.fieldOfView = 40;
        var set = new VisibleSet();
        set.Collect(RenderWorld.Current, cam, 1f, RenderSettings.Current);
        Assert.Empty(set.Opaque);

        RenderSettings.Current.bendSize = new Vector2(-3f, 0);
        set.Collect(RenderWorld.Current, cam, 1f, RenderSettings.Current);
        Assert.Equal(new[] { side }, set.Opaque);
        // Bends the point by the same amount and projects it with the matrix of this collection,
        // which confirms that it really lands between the left and right screen edges.
        Assert.InRange(CameraMath.ToNdc(WorldBend.Apply(new Vector3(150, 0, 200), Vector3.Zero, new Vector2(-3f, 0), Vector2.Zero), set.WorldToClip).X, -1f, 1f);
    }

    [Fact]
    public void Renderers_of_one_mesh_that_differ_only_in_colour_go_out_as_one_instanced_run_mirrored_ones_apart()
    {
        using var host = new HeadlessHost();
        var red = new Material("red", Color.red);
        var blue = new Material("blue", Color.blue);
        // The texture makes this material differ by more than colour, so the box must stay out of
        // the instanced run even though it shares the mesh.
        var painted = new Material("painted", Color.white) { texture = "pictures/ground/gravel.png" };
        var box = Mesh.Box();
        var plain = new[] { Box("a", new Vector3(-2, 0, 10), red, mesh: box), Box("b", new Vector3(0, 0, 10), blue, mesh: box), Box("c", new Vector3(2, 0, 10), red, mesh: box) };
        var textured = Box("textured", new Vector3(0, 2, 10), painted, mesh: box);
        var mirrored = new[] { Box("m1", new Vector3(-2, 2, 12), red, mesh: box), Box("m2", new Vector3(2, 2, 12), blue, mesh: box) };
        foreach (var m in mirrored) m.transform.localScale = new Vector3(-1, 1, 1);
        var cam = new GameObject("cam").AddComponent<Camera>();

        var set = new VisibleSet();
        set.Collect(RenderWorld.Current, cam, 16f / 9f, RenderSettings.Current);

        // A run is a range of set.Opaque, given by its start and count. Members are compared as
        // sets because the order within a run does not matter.
        MeshRenderer[] Members(InstanceRun run) => set.Opaque.Skip(run.Start).Take(run.Count).ToArray();
        var instanced = set.Runs.Where(r => r.Instanced).ToArray();
        Assert.Equal(2, instanced.Length);
        Assert.Contains(instanced, r => !r.Mirrored && Members(r).ToHashSet().SetEquals(plain));
        Assert.Contains(instanced, r => r.Mirrored && Members(r).ToHashSet().SetEquals(mirrored));
        var single = Assert.Single(set.Runs, r => !r.Instanced);
        Assert.Same(textured, set.Opaque[single.Start]);
        // The runs must account for the whole opaque list: 3 plain + 2 mirrored + 1 textured = 6.
        Assert.Equal(set.Opaque.Count, set.Runs.Sum(r => r.Count));
    }

    [Fact]
    public void Static_batches_come_nearest_first_and_the_background_after_every_other_opaque_surface()
    {
        using var host = new HeadlessHost();
        var stone = new Material("stone", Color.gray);
        var far = Box("far", new Vector3(0, 0, 600), stone);
        var near = Box("near", new Vector3(0, 0, 20), stone);
        var middle = Box("middle", new Vector3(0, 0, 300), stone);
        // Flagged before the Refresh below, so that it finds the boxes static and batches them.
        // They share a material but lie far enough apart to give three batches.
        foreach (var r in new[] { far, near, middle }) r.gameObject.isStatic = true;
        var sky = Box("sky", new Vector3(0, 0, 50), new Material("sky", Color.white) { background = true });
        var cam = new GameObject("cam").AddComponent<Camera>();
        // The box at z = 600 has to be within the far plane to be collected.
        cam.farClipPlane = 1000f;
        RenderWorld.Current.Refresh();

        var set = new VisibleSet();
        set.Collect(RenderWorld.Current, cam, 16f / 9f, RenderSettings.Current);

        Assert.Equal(3, set.OpaqueBatches.Count);
        // The middle of each batch's bounds gives back its box's z. The boxes were created as 600,
        // 20, 300, so creation order would not pass.
        Assert.Equal(new[] { 20f, 300f, 600f }, set.OpaqueBatches.Select(b => MathF.Round((b.BoundsMin.Z + b.BoundsMax.Z) * 0.5f)));
        // The sky box at z = 50 is nearer than two of the batches, yet it goes to its own list,
        // whatever its distance.
        Assert.Equal(new[] { sky }, set.Background);
        Assert.Empty(set.Opaque);
    }
}
