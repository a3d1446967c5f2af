/*
 * Follows trigger events from overlap to callback, then checks the shape tests behind them. Zone
 * makes a static trigger and Mover a kinematic sphere, each with a Probe that logs its events in
 * order. The tests change transforms or state, step, and compare the whole log, so a missing,
 * repeated or misplaced event fails. Moving an object sends nothing by itself; events come out of
 * a step. ShapeOverlapTests uses its own shapes and counts enters near the touching distance.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Writes every trigger event it gets as "Kind:other".</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void OnTriggerEnter(Collider other) => log.Add("Enter:" + other.name);
        protected internal override void OnTriggerStay(Collider other) => log.Add("Stay:" + other.name);
        protected internal override void OnTriggerExit(Collider other) => log.Add("Exit:" + other.name);
    }

    private static HeadlessHost NewHost() => new(frameStep: 0.02f);

    /// <summary>
    /// The zone has no rigid body and spans 1 m each way from its centre, so a mover of radius 0.5
    /// overlaps it up to 1.5 m away along an axis.
    /// </summary>
    private static (GameObject zone, Probe zoneProbe) Zone(Vector3 at, int layer = 0)
    {
        var zone = new GameObject("zone") { layer = layer };
        zone.transform.position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2, 2, 2);
        return (zone, zone.AddComponent<Probe>());
    }

    private static (GameObject mover, Probe probe) Mover(Vector3 at, int layer = 0)
    {
        var mover = new GameObject("mover") { layer = layer };
        mover.transform.position = at;
        mover.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = mover.AddComponent<Rigidbody>();
        // Kinematic, so the body follows its transform and neither gravity nor contacts shift it
        // between steps.
        rb.isKinematic = true;
        return (mover, mover.AddComponent<Probe>());
    }

    [Fact]
    public void Enter_then_stay_each_step_then_exit_reach_both_objects()
    {
        using var host = NewHost();
        var (_, zoneProbe) = Zone(Vector3.Zero);
        var (mover, moverProbe) = Mover(new Vector3(0, 0, -5));

        host.Step();
        Assert.Empty(zoneProbe.log);

        mover.transform.position = Vector3.Zero;
        // Three steps inside give one enter and two stays. Of the two steps outside, the first
        // sends the exit and the second sends nothing.
        host.Step();
        host.Step();
        host.Step();
        mover.transform.position = new Vector3(0, 0, 5);
        host.Step();
        host.Step();

        Assert.Equal(new[] { "Enter:mover", "Stay:mover", "Stay:mover", "Exit:mover" }, zoneProbe.log);
        Assert.Equal(new[] { "Enter:zone", "Stay:zone", "Stay:zone", "Exit:zone" }, moverProbe.log);
    }

    [Fact]
    public void Leaving_one_trigger_for_another_in_one_step_exits_before_it_enters()
    {
        using var host = NewHost();
        var (first, _) = Zone(Vector3.Zero);
        first.name = "first";
        var (second, _) = Zone(new Vector3(0, 0, 10));
        second.name = "second";
        var (mover, moverProbe) = Mover(Vector3.Zero);
        host.Step();
        // The zones are 10 m apart, so this one move leaves the first and lands inside the second.
        mover.transform.position = new Vector3(0, 0, 10);
        host.Step();
        // Both events fall in the same step, and the single log shows their order. No stay for
        // "first" may appear between them.
        Assert.Equal(new[] { "Enter:first", "Exit:first", "Enter:second" }, moverProbe.log);
    }

    [Fact]
    public void A_teleport_into_a_trigger_enters_on_the_next_step()
    {
        using var host = NewHost();
        var (_, zoneProbe) = Zone(Vector3.Zero);
        var (mover, _) = Mover(new Vector3(50, 0, 0));
        host.Step();
        mover.transform.position = new Vector3(0.5f, 0, 0);
        Assert.Empty(zoneProbe.log);
        // Physics is stepped directly, without a host frame, which shows that the physics step
        // itself finds the overlap and delivers the event.
        EngineRuntime.Current.Physics!.Step(0.02f);
        Assert.Equal(new[] { "Enter:mover" }, zoneProbe.log);
    }

    /// <summary>
    /// The ways in which a collider can vanish while it is inside a trigger; each has to end the
    /// pair in the same manner.
    /// </summary>
    public enum SwitchOff { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(SwitchOff.DisableCollider)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DestroyObject)]
    public void A_collider_switched_off_inside_sends_exit_to_the_other_party_once(SwitchOff how)
    {
        using var host = NewHost();
        var (_, zoneProbe) = Zone(Vector3.Zero);
        var (mover, moverProbe) = Mover(Vector3.Zero);
        host.Step();
        Assert.Equal(new[] { "Enter:mover" }, zoneProbe.log);

        switch (how)
        {
            case SwitchOff.DisableCollider: mover.GetComponent<SphereCollider>()!.enabled = false; break;
            case SwitchOff.DeactivateObject: mover.SetActive(false); break;
            default: EngineObject.DestroyImmediate(mover); break;
        }
        // Two steps are run, so an exit repeated on the second would show up in the log.
        host.Step();
        host.Step();

        Assert.Equal(new[] { "Enter:mover", "Exit:mover" }, zoneProbe.log);
        // The side that was switched off gets no exit, even where only its collider was disabled
        // and its behaviour still runs.
        Assert.Equal(new[] { "Enter:zone" }, moverProbe.log);
    }

    [Fact]
    public void Disabled_behaviours_get_no_events_and_static_pairs_never_pair()
    {
        using var host = NewHost();
        var (_, zoneProbe) = Zone(Vector3.Zero);
        zoneProbe.enabled = false;
        var staticBox = new GameObject("wall");
        // The wall has no rigid body and overlaps the zone, but two static colliders form no pair.
        // It overlaps the mover as well, yet neither of those is a trigger, so no event comes from
        // that.
        staticBox.AddComponent<BoxCollider>();
        var wallProbe = staticBox.AddComponent<Probe>();
        var (_, moverProbe) = Mover(Vector3.Zero);
        host.Step();
        host.Step();
        Assert.Empty(zoneProbe.log);
        Assert.Empty(wallProbe.log);
        // A disabled probe on the zone silences only the zone; the mover still gets its own enter
        // and stay.
        Assert.Equal(new[] { "Enter:zone", "Stay:zone" }, moverProbe.log);
    }

    [Fact]
    public void A_collider_without_a_body_moved_by_its_transform_meets_static_triggers()
    {
        using var host = NewHost();
        var (_, zoneProbe) = Zone(Vector3.Zero);
        var car = new GameObject("TrafficCar");
        car.transform.position = new Vector3(0, 0, -6);
        var sensor = car.AddComponent<BoxCollider>();
        sensor.isTrigger = true;
        var carProbe = car.AddComponent<Probe>();
        // This step lets physics see the car at its starting place, so the moves below are changes
        // to a known collider.
        host.Step();
        for (int i = 0; i < 5; i++)
        {
            // Five moves of 1.2 take the car from -6 to 0. The boxes overlap once it is within
            // 1.5, so it enters on the fourth step, at -1.2, and is still inside on the fifth.
            car.transform.position += new Vector3(0, 0, 1.2f);
            host.Step();
        }
        Assert.Equal("Enter:TrafficCar", zoneProbe.log[0]);
        Assert.Equal("Enter:zone", carProbe.log[0]);
        // Moving on inside the zone must not break the pair and send a false exit.
        Assert.DoesNotContain("Exit:TrafficCar", zoneProbe.log);
    }

    [Fact]
    public void Ignored_layers_do_not_trigger_each_other()
    {
        using var host = NewHost();
        Engine.Physics.IgnoreLayerCollision(Layers.Traffic, Layers.Road);
        var (_, zoneProbe) = Zone(Vector3.Zero, Layers.Road);
        var (_, trafficProbe) = Mover(Vector3.Zero, Layers.Traffic);
        var (_, playerProbe) = Mover(new Vector3(0.2f, 0, 0), Layers.Player);
        host.Step();
        // Both movers overlap the zone and have the same name, so one entry here, read with the
        // two probe logs below, shows that only the Player one got through.
        Assert.Equal(new[] { "Enter:mover" }, zoneProbe.log);
        Assert.Empty(trafficProbe.log);
        Assert.Single(playerProbe.log, "Enter:zone");
        // Asked with the layers the other way round: the setting holds for the pair, whatever the
        // order.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(Layers.Road, Layers.Traffic));
    }

    [Fact]
    public void A_collider_parented_under_a_rigid_body_moves_with_it_and_pairs_with_static_triggers()
    {
        using var host = NewHost();
        var (_, zoneProbe) = Zone(Vector3.Zero);
        var crate = new GameObject("crate");
        crate.AddComponent<BoxCollider>();
        host.Step();
        // The crate lies inside the zone but has no rigid body yet, so the pair is static and
        // silent.
        Assert.Empty(zoneProbe.log);

        var carrier = new GameObject("carrier");
        carrier.transform.position = new Vector3(0, 0, 30);
        carrier.AddComponent<Rigidbody>().isKinematic = true;
        // Keeping the world position leaves the crate in the zone although the carrier is 30 m
        // away. The crate does not move; gaining a body through its parent is what makes the pair
        // count.
        crate.transform.SetParent(carrier.transform, worldPositionStays: true);
        host.Step();
        Assert.Equal(new[] { "Enter:crate" }, zoneProbe.log);
        Assert.Same(carrier.GetComponent<Rigidbody>(), crate.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Events_also_reach_the_rigid_body_object_of_a_child_collider()
    {
        using var host = NewHost();
        var (_, _) = Zone(Vector3.Zero);
        var car = new GameObject("car");
        car.transform.position = new Vector3(0, 0, 3);
        var rb = car.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var carProbe = car.AddComponent<Probe>();
        var sensor = new GameObject("sensor", car.transform);
        // The car stands at z = 3, so this offset puts the sensor at the origin, inside the zone.
        // The car itself has no collider and can only hear of it through the sensor.
        sensor.transform.localPosition = new Vector3(0, 0, -3);
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        var sensorProbe = sensor.AddComponent<Probe>();
        host.Step();
        Assert.Equal(new[] { "Enter:zone" }, sensorProbe.log);
        // One overlap is reported once to the collider's own object and once to the object holding
        // the rigid body.
        Assert.Equal(new[] { "Enter:zone" }, carProbe.log);
    }
}

/// <summary>
/// Tests each pair of shapes just inside and just outside contact, which a check on rough bounds or
/// a wrong capsule axis could get wrong.
/// </summary>
public sealed class ShapeOverlapTests
{
    private sealed class Counter : Behaviour
    {
        public int enters;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
    }

    /// <summary>
    /// A kind that is not listed falls to the last arm and becomes an upright capsule; "capsuleY"
    /// relies on that.
    /// </summary>
    private static Collider Make(string kind, Vector3 at, bool trigger, bool kinematic)
    {
        var go = new GameObject(kind);
        go.transform.position = at;
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            "capsuleX" => AddCapsule(go, 0),
            _ => AddCapsule(go, 1),
        };
        c.isTrigger = trigger;
        // One of the two needs a rigid body, since a pair of static colliders sends no trigger
        // events.
        if (kinematic) go.AddComponent<Rigidbody>().isKinematic = true;
        return c;
    }

    private static CapsuleCollider AddCapsule(GameObject go, int direction)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = 0.5f;
        // The height includes the round ends, so the capsule reaches 1.5 from its centre along its
        // axis.
        c.height = 3f;
        c.direction = direction;
        return c;
    }

    // Unit box (half 0.5), sphere radius 0.5, capsules radius 0.5 and 3 long: the gaps below
    // are a little inside or a little outside touching distance along x.
    [Theory]
    [InlineData("box", "box", 0.95f, true)]
    [InlineData("box", "box", 1.05f, false)]
    [InlineData("sphere", "box", 0.95f, true)]
    [InlineData("sphere", "sphere", 1.05f, false)]
    [InlineData("capsuleX", "sphere", 1.9f, true)]
    [InlineData("capsuleX", "sphere", 2.1f, false)]
    [InlineData("capsuleY", "box", 0.95f, true)]
    [InlineData("capsuleY", "box", 1.05f, false)]
    public void Triggers_enter_only_when_the_shapes_really_overlap(string a, string b, float gap, bool touching)
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var trigger = Make(a, Vector3.Zero, trigger: true, kinematic: false);
        var counter = trigger.gameObject.AddComponent<Counter>();
        // Lying along x, the capsule meets the sphere at 1.5 + 0.5 = 2, hence gaps of 1.9 and 2.1.
        // Upright it reaches only its radius, so it meets the box at 0.5 + 0.5 = 1.
        Make(b, new Vector3(gap, 0, 0), trigger: false, kinematic: true);
        host.Step();
        Assert.Equal(touching ? 1 : 0, counter.enters);
    }
}
