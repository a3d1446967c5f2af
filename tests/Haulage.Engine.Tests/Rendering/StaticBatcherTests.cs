/*
 * Builds small scenes and checks how static mesh renderers merge into world-space batches, and
 * when those batches are rebuilt or left alone. A test opens a HeadlessHost first, then creates
 * objects, mostly through Piece, and then calls Refresh on RenderWorld.Current. Refresh brings the
 * batches and the dynamic list up to date, so a scene change shows in the assertions only after
 * another Refresh. The results are read from world.Static.Batches and world.DynamicRenderers.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class StaticBatcherTests
{
    /// <summary>
    /// The tests share these two instances, so a Grey piece can differ from another Grey piece only
    /// by its place, mesh, scale or static flag.
    /// </summary>
    private static readonly Material Grey = new("grey", Color.gray);
    private static readonly Material Red = new("red", Color.red);

    private static MeshRenderer Piece(Mesh mesh, Material material, Vector3 at, bool isStatic = true, Vector3? scale = null)
    {
        var go = new GameObject("piece") { isStatic = isStatic };
        go.transform.position = at;
        if (scale is { } s) go.transform.localScale = s;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }

    [Fact]
    public void Static_renderers_of_one_material_and_cell_merge_into_one_world_space_batch()
    {
        using var host = new HeadlessHost();
        var box = Mesh.Box();
        // The first two Grey pieces lie close together and merge. Red differs in material and the
        // piece at x = 1000 falls in another cell, so each gets a batch of its own: 3 in all. The
        // moving piece counts as the fifth renderer but joins none.
        Piece(box, Grey, new Vector3(1, 0, 1));
        Piece(box, Grey, new Vector3(5, 0, 2));
        Piece(box, Red, new Vector3(3, 0, 3));
        Piece(box, Grey, new Vector3(1000, 0, 0));
        var moving = Piece(box, Grey, new Vector3(2, 0, 2), isStatic: false);
        var world = RenderWorld.Current;
        world.Refresh();

        Assert.Equal(5, world.MeshRendererCount);
        Assert.Single(Enumerable.Range(0, world.DynamicRenderers.Count), i => world.DynamicRenderers[i] == moving);
        var batches = world.Static.Batches;
        Assert.Equal(3, batches.Count);
        var pair = Assert.Single(batches, b => b.Material == Grey && b.RendererCount == 2);
        // A box has 24 vertices and 36 indices, so the pair holds 2 × 24 = 48 and 2 × 36 = 72.
        Assert.Equal(48, pair.Positions.Length);
        Assert.Equal(72, pair.Indices.Length);
        // The bounds are in world space: the unit boxes reach 0.5 from their centres, so x runs
        // from 1 - 0.5 to 5 + 0.5 and z from 1 - 0.5 to 2 + 0.5.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), pair.BoundsMin);
        Assert.Equal(new Vector3(5.5f, 0.5f, 2.5f), pair.BoundsMax);
    }

    [Fact]
    public void Moving_disabling_or_unflagging_a_static_renderer_rebuilds_its_batch()
    {
        using var host = new HeadlessHost();
        var box = Mesh.Box();
        var a = Piece(box, Grey, Vector3.Zero);
        var b = Piece(box, Grey, new Vector3(3, 0, 0));
        var world = RenderWorld.Current;
        world.Refresh();
        var first = Assert.Single(world.Static.Batches);

        // Height does not part the two boxes here: one batch is still expected, a new object whose
        // top is 10 + 0.5 = 10.5.
        a.transform.position = new Vector3(0, 10, 0);
        world.Refresh();
        var moved = Assert.Single(world.Static.Batches);
        Assert.NotSame(first, moved);
        Assert.Equal(10.5f, moved.BoundsMax.Y);
        var retired = new List<StaticBatch>();
        // A replaced batch is handed out through TakeRetired, so the one held from before the move
        // must turn up in this list.
        world.Static.TakeRetired(retired);
        Assert.Contains(first, retired);

        b.gameObject.SetActive(false);
        world.Refresh();
        Assert.Equal(1, Assert.Single(world.Static.Batches).RendererCount);

        // With b inactive, a was the last member, so its batch disappears. Only a is left to
        // count, now as a dynamic renderer.
        a.gameObject.isStatic = false;
        world.Refresh();
        Assert.Empty(world.Static.Batches);
        Assert.Equal(1, world.DynamicRenderers.Count);
        Assert.Equal(1, world.MeshRendererCount);
    }

    [Fact]
    public void A_static_renderer_that_gets_its_mesh_after_a_frame_joins_a_batch()
    {
        using var host = new HeadlessHost();
        var r = Piece(Mesh.Box(), Grey, Vector3.Zero);
        var world = RenderWorld.Current;
        // Clearing the mesh before the first Refresh leaves a static renderer with nothing to
        // merge. Setting it later must be noticed without touching the static flag.
        r.mesh = null;
        world.Refresh();
        Assert.Empty(world.Static.Batches);

        r.mesh = Mesh.Box();
        world.Refresh();
        Assert.Equal(1, Assert.Single(world.Static.Batches).RendererCount);
    }

    [Fact]
    public void A_mirroring_scale_keeps_front_faces_clockwise_in_the_batch()
    {
        using var host = new HeadlessHost();
        // A negative scale on one axis reverses the winding of each triangle, so the batch has to
        // reorder the indices to make up for it.
        Piece(Mesh.Quad(), Grey, Vector3.Zero, scale: new Vector3(-1, 1, 1));
        var world = RenderWorld.Current;
        world.Refresh();
        var batch = Assert.Single(world.Static.Batches);
        for (int t = 0; t < batch.Indices.Length; t += 3)
        {
            var p = batch.Positions;
            // The cross product of two edges gives the side the winding faces. It must agree with
            // the stored normal, and would point against it if the mirrored triangle kept its
            // index order.
            var face = Vector3.Cross(p[batch.Indices[t + 1]] - p[batch.Indices[t]], p[batch.Indices[t + 2]] - p[batch.Indices[t]]);
            Assert.True(Vector3.Dot(face, batch.Normals[batch.Indices[t]]) > 0);
        }
    }

    [Fact]
    public void Vertex_colours_survive_merging_and_others_get_white()
    {
        using var host = new HeadlessHost();
        var tinted = Mesh.Quad();
        tinted.colors = [Color.red, Color.red, Color.blue, Color.blue];
        Piece(Mesh.Quad(), Grey, Vector3.Zero);
        Piece(tinted, Grey, new Vector3(2, 0, 0));
        var world = RenderWorld.Current;
        world.Refresh();
        var colors = Assert.Single(world.Static.Batches).Colors;
        // The quads have four vertices each and are merged in the order they were created: four
        // whites filled in for the mesh without colours, then the tinted quad's own four.
        Assert.Equal(new[] { Color.white, Color.white, Color.white, Color.white, Color.red, Color.red, Color.blue, Color.blue }, colors);
    }

    [Fact]
    public void Batches_split_before_the_16_bit_index_limit()
    {
        using var host = new HeadlessHost();
        var sphere = Mesh.Sphere(0.5f, 64, 40); // 2665 vertices
        // 30 × 2665 = 79950 vertices, more than the 65536 a 16-bit index can reach, so one batch
        // cannot hold them all.
        for (int i = 0; i < 30; i++) Piece(sphere, Grey, new Vector3(i, 0, 0));
        var world = RenderWorld.Current;
        world.Refresh();
        Assert.True(world.Static.Batches.Count >= 2);
        Assert.All(world.Static.Batches, b => Assert.True(b.VertexCount <= StaticBatcher.MaxVerticesPerBatch));
        int total = 0;
        foreach (var b in world.Static.Batches) total += b.RendererCount;
        // A sphere dropped or merged twice at a split would change this sum.
        Assert.Equal(30, total);
    }

    private sealed class StayCount : Behaviour
    {
        public int stays;
        protected internal override void OnCollisionStay(Collision collision) => stays++;
    }

    [Fact]
    public void A_loose_body_flagged_static_is_drawn_as_dynamic_and_resting_frames_allocate_nothing()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var ground = new GameObject("ground") { isStatic = true };
        // The ground box is 1 high and centred at -0.5, so its top lies at y = 0 and a unit box
        // rests on it with its centre at 0.5.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(60, 1, 60);
        var neighbour = Piece(Mesh.Box(), Grey, new Vector3(4, 0.5f, 0));
        // A prop built like the yard's: a loose body whose look is flagged static.
        var prop = new GameObject("prop");
        prop.transform.position = new Vector3(0, 0.6f, 0);
        prop.AddComponent<BoxCollider>();
        prop.AddComponent<Rigidbody>().mass = 90f;
        var stays = prop.AddComponent<StayCount>();
        var look = Piece(Mesh.Box(), Grey, Vector3.Zero);
        // Keeping the local position of zero puts the look at the body's centre, so it moves with
        // the body.
        look.transform.SetParent(prop.transform, worldPositionStays: false);
        var world = RenderWorld.Current;
        // These steps let the prop land and the engine's lists grow to their working size before
        // allocations are measured.
        for (int i = 0; i < 100; i++) { host.Step(); world.Refresh(); }

        Assert.True(world.DynamicRenderers.Contains(look));
        var batch = Assert.Single(world.Static.Batches);
        Assert.Equal(1, batch.RendererCount);
        // The counter covers this thread only, and nothing but Step and Refresh may run between
        // the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { host.Step(); world.Refresh(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(batch, Assert.Single(world.Static.Batches));
        // 150 steps run in all, which leaves about ten for the short fall before contact.
        Assert.True(stays.stays >= 140, $"{stays.stays} stays: the prop never rested on the ground");
        Assert.InRange(prop.transform.position.Y, 0.45f, 0.55f);

        // Switched off and on again, it stays out of the batches.
        look.enabled = false;
        look.enabled = true;
        world.Refresh();
        Assert.True(world.DynamicRenderers.Contains(look));
        Assert.True(neighbour.batchedAsStatic);
    }
}
