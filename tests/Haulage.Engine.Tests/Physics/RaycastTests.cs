/*
 * Checks ray and sphere queries against box colliders placed by hand in a HeadlessHost. Box builds
 * the objects, and the expected numbers follow from a box one unit wide, whose faces lie 0.5 from
 * its centre. Most queries run without a step after the set-up, so they also rely on new colliders
 * being visible at once.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The size is left at its default, a unit cube centred on the given position.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// At 4.0 a radius of 0.4 reaches 4.4 and misses, while 0.6 reaches 4.6 and overlaps. At 5.0
    /// the ball lies wholly inside the box. At 6.2 it reaches back to 5.6, short of the far face at
    /// 5.5.
    /// </summary>
    [Theory]
    // A unit box at x = 5: a ball overlaps it when it reaches past its face at x = 4.5.
    [InlineData(4.0f, 0.4f, false)]
    [InlineData(4.0f, 0.6f, true)]
    [InlineData(5.0f, 0.1f, true)]
    [InlineData(6.2f, 0.6f, false)]
    public void A_ball_overlaps_a_solid_it_reaches_into_and_never_a_trigger(float x, float radius, bool overlaps)
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        Box("box", new Vector3(5, 0, 0));
        // Centred on the ball itself, so a trigger that counted would turn the two false rows
        // true.
        Box("trigger", new Vector3(x, 0, 0), trigger: true);
        Assert.Equal(overlaps, Engine.Physics.CheckSphere(new Vector3(x, 0, 0), radius));
    }

    [Fact]
    public void Hits_the_nearest_solid_with_point_normal_and_distance()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        // The far box is made first, so a query that simply returned the first collider would
        // fail.
        Box("far", new Vector3(0, 0, 10));
        Box("near", new Vector3(0, 0, 5));
        // The direction has length 3 on purpose: distances must come out in world units, 5 - 0.5 =
        // 4.5, and not in multiples of the direction, which would give 1.5.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit, 100f));
        Assert.Equal("near", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(4.5f, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);
        Assert.Same(hit.collider.gameObject, hit.gameObject);
        // A range of 4 ends before the face at 4.5.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
    }

    /// <summary>
    /// A mask has one bit per layer, and a collider is hit only if its layer's bit is set. "near"
    /// is passed over in the first two rows and "far", on the Road layer, is hit instead; in the
    /// third row only "near" matches.
    /// </summary>
    [Theory]
    [InlineData(Layers.IgnoreRaycast, Engine.Physics.DefaultRaycastLayers, "far")]
    [InlineData(Layers.Traffic, 1 << Layers.Road, "far")]
    [InlineData(Layers.Traffic, 1 << Layers.Traffic, "near")]
    public void The_layer_mask_chooses_what_a_ray_can_hit(int nearLayer, int mask, string expected)
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        Box("near", new Vector3(0, 0, 5), nearLayer);
        Box("far", new Vector3(0, 0, 10), Layers.Road);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void Triggers_and_colliders_around_the_origin_are_passed_over()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        // Spans -0.5 to 0.5 on each axis, so the ray starts inside it.
        Box("around", Vector3.Zero);
        Box("trigger", new Vector3(0, 0, 3), trigger: true);
        Box("wall", new Vector3(0, 0, 8));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.collider.name);
    }

    [Fact]
    public void Objects_moved_through_their_transform_are_seen_at_once()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var wall = Box("wall", new Vector3(0, 0, 8));
        var car = Box("car", new Vector3(30, 0, 0));
        // The car has a kinematic body and the wall has none, so both kinds of collider are moved
        // below.
        car.AddComponent<Rigidbody>().isKinematic = true;
        host.Step();
        // Moved after the step and queried with no further step: the new face is at 20 - 0.5 =
        // 19.5. The car then goes to z = 4, in front of the wall.
        wall.transform.position = new Vector3(0, 0, 20);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.distance, 3);
        car.transform.position = new Vector3(0, 0, 4);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("car", hit.collider.name);
    }
}
