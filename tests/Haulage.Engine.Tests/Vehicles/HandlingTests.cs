/*
 * Drives a truck, alone or with a coupled trailer, over a flat headless yard and checks its motion
 * against ranges: speed, stopping distance, turning circle, rest and stability. Each test builds
 * its own DrivingRig, whose constructor has already let the suspension settle, then sets the
 * controls with Hold, advances frames through the host and reads the truck's state. Hold writes
 * all four controls, so an argument left out returns that control to zero.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Vehicles;

public sealed class HandlingTests
{
    [Fact]
    public void Full_throttle_with_a_loaded_trailer_reaches_50_in_8_to_12_seconds()
    {
        using var rig = new DrivingRig(withTrailer: true);
        rig.Hold(throttle: 1f);
        // RunUntilSpeed gives infinity if 50 is not reached within 20 seconds, and infinity falls
        // outside the range, so a rig that is too weak fails here too.
        float t50 = rig.RunUntilSpeed(50f, 20f);
        Assert.InRange(t50, 7.5f, 12.5f);
    }

    [Fact]
    public void Top_speed_and_reverse_speed_are_limited()
    {
        using var rig = new DrivingRig();
        rig.Hold(throttle: 1f);
        rig.RunSeconds(45f);
        Assert.InRange(rig.Speed, 84f, 92f);

        // The brake held past standstill drives the truck backwards, so one pedal covers both
        // phases: 25 seconds must be enough to stop from top speed and then reach the reverse
        // limit. Speed is signed, hence the negative range.
        rig.Hold(brake: 1f);
        rig.RunSeconds(25f);
        Assert.Equal(-1, rig.truck.direction);
        Assert.InRange(rig.Speed, -13f, -9f);
    }

    [Theory]
    // The loaded rig on each ground for a minute of full throttle: governed on asphalt, held
    // back by loose gravel, ploughing through grass.
    [InlineData(SurfaceKind.Asphalt, 84f, 92f)]
    [InlineData(SurfaceKind.Gravel, 55f, 75f)]
    [InlineData(SurfaceKind.Grass, 25f, 45f)]
    public void Top_speed_follows_the_ground_it_drives_on(SurfaceKind kind, float low, float high)
    {
        using var rig = new DrivingRig(withTrailer: true, ground: kind);
        rig.Hold(throttle: 1f);
        rig.RunSeconds(60f);
        Assert.InRange(rig.Speed, low, high);
        Assert.All(rig.truck.wheels, w => Assert.Equal(kind, w.surface));
    }

    [Fact]
    public void A_patch_of_another_ground_changes_the_surface_under_the_wheels_that_reach_it()
    {
        // Asphalt down the middle of a grass field: the right-hand wheels run on the verge.
        using var rig = new DrivingRig(ground: SurfaceKind.Grass, patch: (SurfaceKind.Asphalt, -20f, 0.2f));
        rig.RunSeconds(0.1f);
        // The expected surface comes from each wheel's own x. The 0.2 is the patch's right edge,
        // so the two values must change together.
        foreach (var w in rig.truck.wheels)
            Assert.Equal(w.transform.position.X < 0.2f ? SurfaceKind.Asphalt : SurfaceKind.Grass, w.surface);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Braking_from_50_stops_within_30_metres(bool withTrailer)
    {
        using var rig = new DrivingRig(withTrailer: withTrailer);
        rig.Hold(throttle: 1f);
        // Without this check a truck that never reached 50 would brake from a lower speed and pass
        // too easily.
        Assert.True(float.IsFinite(rig.RunUntilSpeed(50f, 30f)));
        var start = rig.Position;
        rig.Hold(brake: 1f);
        // Measuring ends just above standstill, before the held brake can start the truck backing
        // and alter the distance. At the default step of 0.02 s, 1000 frames are 20 seconds.
        rig.host.RunUntil(() => rig.Speed < 0.5f, 1000);
        float distance = Vector3.Distance(start, rig.Position);
        Assert.InRange(distance, 8f, 30f);
    }

    [Fact]
    public void Steering_right_turns_plus_z_toward_plus_x_on_a_tractor_sized_circle()
    {
        using var rig = new DrivingRig();
        rig.Hold(throttle: 0.3f, steer: 1f);
        rig.RunSeconds(6f);
        Assert.True(rig.Position.X > 2f, $"x = {rig.Position.X}");
        var heading = rig.truck.transform.forward;
        Assert.True(heading.X > 0.3f, $"heading {heading}");

        // Keep circling at walking pace and measure the path's diameter.
        float minX = float.MaxValue, maxX = float.MinValue;
        rig.Hold(throttle: 0.15f, steer: 1f);
        for (int i = 0; i < 1500; i++)
        {
            rig.host.Step();
            // The tracked point lies 3.3 m ahead of the truck's origin, so the measured width
            // belongs to that point's path. It equals the diameter only if the 1500 frames (30
            // seconds) cover a full circle.
            var p = rig.truck.transform.TransformPoint(new Vector3(0, 0, 3.3f));
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            // Above 15 the throttle is dropped but steer is passed again, since leaving it out
            // would straighten the wheels.
            if (rig.Speed > 15f) rig.Hold(steer: 1f);
            else rig.Hold(throttle: 0.15f, steer: 1f);
        }
        Assert.InRange(maxX - minX, 9f, 26f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Standing_still_it_does_not_creep_or_jitter(bool withTrailer, bool engineRunning)
    {
        using var rig = new DrivingRig(withTrailer: withTrailer);
        if (!engineRunning) rig.truck.KillEngine();
        rig.RunSeconds(1f);
        var start = rig.Position;
        var startRotation = rig.truck.transform.rotation;
        rig.RunSeconds(10f);
        Assert.True(Vector3.Distance(start, rig.Position) < 0.01f, $"moved {Vector3.Distance(start, rig.Position)}");
        Assert.True(Rotation.Angle(startRotation, rig.truck.transform.rotation) < 0.2f);
        // Distance compares only two moments and could miss a shake about one spot, so the
        // horizontal velocity is checked as well.
        var v = rig.truck.rigid!.velocity;
        Assert.True(new Vector2(v.X, v.Z).Length() < 0.005f, $"sliding at {v}");
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Frame_rate_does_not_change_the_drive(float frameStep)
    {
        using var rig = new DrivingRig(frameStep, withTrailer: true);
        rig.Hold(throttle: 1f, steer: 0.3f);
        float maxHeight = 0f, maxTilt = 0f;
        // Counting time rather than frames gives both rates the same ten seconds: about 300 frames
        // at 1/30 and 1440 at 1/144.
        for (float t = 0; t < 10f; t += frameStep)
        {
            rig.host.Step();
            maxHeight = MathF.Max(maxHeight, rig.Position.Y);
            // The up vector's Y is the cosine of the tilt. Rounding can push it slightly past 1,
            // where Acos gives NaN, hence the clamp; 57.3 turns radians into degrees.
            maxTilt = MathF.Max(maxTilt, MathF.Acos(Math.Clamp(rig.truck.transform.up.Y, -1f, 1f)) * 57.3f);
        }
        Assert.InRange(rig.Speed, 35f, 65f);
        Assert.True(maxHeight < 0.4f, $"lifted to {maxHeight}");
        Assert.True(maxTilt < 8f, $"tilted {maxTilt} degrees");
        var trailerUp = rig.trailer!.transform.up;
        Assert.True(trailerUp.Y > 0.98f);
        // Kingpin and fifth wheel are local points on two bodies that should meet in the world, so
        // the gap between them is the joint's error.
        var hitch = rig.trailer.transform.TransformPoint(rig.trailer.kingpin);
        var fifth = rig.truck.transform.TransformPoint(SampleVehicles.FifthWheel);
        Assert.True(Vector3.Distance(hitch, fifth) < 0.1f, $"joint drifted {Vector3.Distance(hitch, fifth)}");
    }
}
