/*
 * Checks how a TruckTrailer joins a TruckController and how the pair then moves. A trailer couples
 * when its trigger meets the truck's coupling point, or through DrivingRig, which calls Couple
 * directly. From then on its body is no longer kinematic and a ball joint holds the kingpin to the
 * fifth wheel. The tests compare those two points in world space, follow the trailer through a
 * curve and in reverse, and check that wheels are shared out correctly when a trailer is built
 * beneath the truck.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Vehicles;

public sealed class CouplingTests
{
    [Fact]
    public void Backing_the_dolly_pivot_into_the_trailer_couples_it_and_the_truck_then_pulls_it()
    {
        using var rig = new DrivingRig();
        // The trailer waits ahead, its nose toward the truck's back; the truck has to reverse onto it.
        rig.truck.transform.SetPositionAndRotation(new Vector3(0, 0.05f, 12f), Quaternion.Identity);
        var trailer = SampleVehicles.BuildTrailer("Trailer", new Vector3(0, 0.05f, 0f), Quaternion.Identity);
        TruckController? coupledTo = null;
        trailer.onCoupled += t => coupledTo = t;
        // The rig settled in its constructor, but the truck has been moved since and the trailer
        // is new, so both need to come to rest again.
        rig.Settle();
        Assert.True(trailer.rigid!.isKinematic);
        // While uncoupled the trailer is kinematic. Its resting place is kept to show later that
        // the truck met it without pushing it away.
        var parked = trailer.transform.position;

        rig.Hold(brake: 0.6f);
        Assert.True(rig.host.RunUntil(() => trailer.isCoupled, 1500), $"truck stopped at {rig.Position}");
        Assert.Same(rig.truck, coupledTo);
        Assert.False(trailer.rigid.isKinematic);
        // The joint is only checked after one more step, since coupling is seen first and the
        // connection is asserted a frame later.
        rig.host.Step();
        Assert.True(trailer.GetComponent<BallSocketJoint>()!.isConnected);
        Assert.True(Vector3.Distance(parked, trailer.transform.position) < 0.5f, $"the trailer was shoved before coupling: {parked} -> {trailer.transform.position}");

        rig.Hold(throttle: 0.5f);
        rig.RunSeconds(6f);
        Assert.True(trailer.transform.position.Z > parked.Z + 10f, $"trailer at {trailer.transform.position}");
        var hitch = trailer.transform.TransformPoint(trailer.kingpin);
        var fifth = rig.truck.transform.TransformPoint(SampleVehicles.FifthWheel);
        // After six seconds of pulling, the two coupling points may be at most 0.1 m apart, so the
        // joint has to hold under load.
        Assert.True(Vector3.Distance(hitch, fifth) < 0.1f);
        var config = rig.truck.GetComponent<VehicleCameraConfig>()!;
        // The camera's base distance is 11, and coupling must add the trailer's own share to it.
        Assert.Equal(11f + trailer.cameraDistance, config.distance);
    }

    [Theory]
    [InlineData("DollyPivot", "DollyPivot", true)]
    [InlineData("Hitch", "Hitch", true)]
    [InlineData("DollyPivot", "Hitch", false)]
    [InlineData("DollyPivot", "", false)]
    public void A_trailer_couples_only_with_the_trigger_it_is_told_to(string pointName, string triggerName, bool couples)
    {
        using var rig = new DrivingRig();
        // The point is looked up by its standard name, so this has to come before anything
        // searches for the new one.
        rig.truck.transform.Find(SampleVehicles.CouplingPointName)!.name = pointName;
        // The kingpin right over the fifth wheel: the triggers meet on the first step.
        var trailer = SampleVehicles.BuildTrailer("Trailer", rig.truck.transform.TransformPoint(SampleVehicles.FifthWheel with { Y = 0.05f }), Quaternion.Identity);
        // Has to be set before the first step, because the triggers already overlap and would meet
        // under the default name.
        trailer.couplingTriggerName = triggerName;
        rig.RunSeconds(0.5f);
        Assert.Equal(couples, trailer.isCoupled);
    }

    [Fact]
    public void A_trailer_follows_inside_the_curve_and_can_be_reversed()
    {
        using var rig = new DrivingRig(withTrailer: true);
        var trailer = rig.trailer!;
        rig.Hold(throttle: 0.35f, steer: 0.5f);
        float truckRadius = 0f, trailerRadius = 0f;
        // Drive a steady circle; then compare how far from the circle's centre the front axle
        // and the trailer's axles run.
        rig.RunSeconds(25f);
        // CircleCentre drives the rig for six more seconds itself, so both radii are taken after
        // it, at one and the same moment.
        var centre = CircleCentre(rig, 6f);
        truckRadius = Horizontal(rig.truck.transform.TransformPoint(new Vector3(0, 0, 3.3f)) - centre);
        trailerRadius = Horizontal(trailer.transform.TransformPoint(new Vector3(0, 0, -10.3f)) - centre);
        Assert.True(trailerRadius < truckRadius - 1f, $"truck {truckRadius}, trailer {trailerRadius}, centre {centre}, speed {rig.Speed}");

        rig.Hold(brake: 1f);
        // Braking ends as soon as the rig has nearly stopped, because a brake held longer would
        // start it reversing with the wheel still turned.
        rig.host.RunUntil(() => rig.Speed < 0.3f, 2000);
        // Also releases the brake, as Hold zeroes whatever is left out. The two seconds let the
        // wheels straighten before the reverse run.
        rig.Hold(steer: 0f);
        rig.RunSeconds(2f);
        var before = trailer.transform.position;
        rig.Hold(brake: 0.5f);
        rig.RunSeconds(8f);
        Assert.Equal(-1, rig.truck.direction);
        Assert.InRange(rig.Speed, -13f, -3f);
        Assert.True(Vector3.Distance(before, trailer.transform.position) > 5f);
        // An up Y above 0.98 allows a lean of about 11 degrees.
        Assert.True(trailer.transform.up.Y > 0.98f);
    }

    [Fact]
    public void A_trailer_built_under_the_coupling_point_keeps_its_wheels_to_itself()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        // Building the trailer under DollyPivot makes its wheels descendants of the truck. A plain
        // search through the truck's children would find twelve wheels, so the truck has to leave
        // out the trailer's six.
        var template = new Template("rig", () =>
        {
            var truck = SampleVehicles.BuildTruck("Truck", Vector3.Zero, Quaternion.Identity);
            SampleVehicles.BuildTrailer("Trailer", Vector3.Zero, Quaternion.Identity, truck.transform.Find("DollyPivot"));
            return truck.gameObject;
        });
        var rig = EngineObject.Instantiate(template);
        var controller = rig.GetComponent<TruckController>()!;
        var trailer = rig.GetComponentInChildren<TruckTrailer>()!;
        Assert.Equal(6, controller.wheels.Count);
        Assert.Equal(6, trailer.wheels.Count);
        Assert.DoesNotContain(controller.wheels, w => trailer.wheels.Contains(w));
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The centre of the circle the front axle is driving, from three points of it.</summary>
    private static Vector3 CircleCentre(DrivingRig rig, float seconds)
    {
        var pts = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            var p = rig.truck.transform.TransformPoint(new Vector3(0, 0, 3.3f));
            pts[i] = new Vector2(p.X, p.Z);
            // Runs only between samples, so 6 seconds become two runs of 3 and the last point is
            // where the truck stands on return.
            if (i < 2) rig.RunSeconds(seconds / 2f);
        }
        var (a, b, c) = (pts[0], pts[1], pts[2]);
        // This is four times the signed area of the triangle, and both coordinates are divided by
        // it. For (1,0), (0,1) and (-1,0) it is 4 and the centre comes out at (0,0). Three points
        // in a line give 0 and no usable centre, so the rig must be turning.
        float d = 2f * (a.X * (b.Y - c.Y) + b.X * (c.Y - a.Y) + c.X * (a.Y - b.Y));
        float ux = (a.LengthSquared() * (b.Y - c.Y) + b.LengthSquared() * (c.Y - a.Y) + c.LengthSquared() * (a.Y - b.Y)) / d;
        float uy = (a.LengthSquared() * (c.X - b.X) + b.LengthSquared() * (a.X - c.X) + c.LengthSquared() * (b.X - a.X)) / d;
        // The points hold world X and Z, so the second coordinate goes back into Z.
        return new Vector3(ux, 0, uy);
    }
}
