using System.Numerics;
using Haulage.Engine.Input;

namespace Haulage.Engine.Tests.Vehicles;

/// <summary>Steering with keys (eased, a lock that shrinks with speed) against a stick (followed as it is).</summary>
public sealed class KeySteeringTests
{
    /// <summary>The loaded rig cruising straight down the middle of a lane at <paramref name="kmh"/>, the keys in the driver's hands.</summary>
    private static (DrivingRig rig, ScriptedInputBackend keys) Cruising(float kmh)
    {
        var rig = new DrivingRig(withTrailer: true);
        var keys = new ScriptedInputBackend();
        InputSystem.backend = keys;
        rig.Hold(throttle: 1f);
        Assert.True(float.IsFinite(rig.RunUntilSpeed(kmh, 30f)));
        return (rig, keys);
    }

    /// <summary>Holds the speed with the throttle for <paramref name="seconds"/>, noting the worst of the rig.</summary>
    private static void Hold(DrivingRig rig, float kmh, float seconds, ref float offset, ref float articulation)
    {
        for (float t = 0; t < seconds; t += rig.host.FrameStep)
        {
            rig.Hold(throttle: rig.Speed < kmh ? 0.6f : 0f);
            rig.host.Step();
            var tail = rig.trailer!.transform.TransformPoint(new Vector3(0f, 0f, -11f));
            offset = MathF.Max(offset, MathF.Max(MathF.Abs(rig.Position.X), MathF.Abs(tail.X)));
            articulation = MathF.Max(articulation, MathF.Abs(Heading(rig.truck.transform) - Heading(rig.trailer.transform)));
        }
    }

    private static float Heading(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * Mathf.Rad2Deg;

    [Fact]
    public void A_tap_of_a_steering_key_at_55_nudges_the_loaded_rig_and_it_stays_in_its_lane()
    {
        var (rig, keys) = Cruising(55f);
        using var _ = rig;
        float offset = 0f, articulation = 0f;
        keys.Press(Key.D);
        Hold(rig, 55f, 0.8f, ref offset, ref articulation);
        Assert.True(rig.truck.steerFromKeys);
        keys.Release(Key.D);
        // Three seconds more with no hand on the keys: what the driver has to see and correct.
        Hold(rig, 55f, 3f, ref offset, ref articulation);
        float turned = Heading(rig.truck.transform);

        Assert.True(turned > 0.3f, $"the tap did not steer (turned {turned:F2} degrees)");
        Assert.True(turned < 4f, $"the tap turned the rig {turned:F1} degrees");
        // A 4 m lane: neither the tractor nor the trailer's tail left it, and the rig stayed in line.
        Assert.True(offset < 2f, $"the rig went {offset:F2} m off the lane's middle");
        Assert.True(articulation < 4f, $"the trailer swung {articulation:F1} degrees");
        Assert.Equal(0f, rig.truck.currentSteerAngle, 1);
    }

    [Fact]
    public void At_walking_pace_a_held_key_soon_reaches_nearly_the_full_lock()
    {
        using var rig = new DrivingRig();
        var keys = new ScriptedInputBackend();
        InputSystem.backend = keys;
        rig.DriveAt(8f, 6f);
        keys.Press(Key.A);
        rig.DriveAt(8f, 1.5f);
        float full = Mathf.Lerp(rig.truck.steerAngle, rig.truck.highspeedsteerAngle, rig.Speed / rig.truck.highspeedsteerAngleAtspeed);
        Assert.InRange(-rig.truck.currentSteerAngle, 0.8f * full, full);
    }

    [Fact]
    public void A_stick_keeps_its_analogue_position_at_speed()
    {
        var (rig, keys) = Cruising(55f);
        using var _ = rig;
        keys.SetAxis(GamepadAxis.LeftX, 0.3f);
        rig.DriveAt(55f, 0.6f);
        Assert.False(rig.truck.steerFromKeys);
        float full = Mathf.Lerp(rig.truck.steerAngle, rig.truck.highspeedsteerAngle, MathF.Abs(rig.Speed) / rig.truck.highspeedsteerAngleAtspeed);
        // The stick's reading beyond its dead zone, times the speed's own lock: no easing, no key lock.
        float reading = InputSystem.GetAction(InputAction.Steer);
        Assert.Equal(reading * full, rig.truck.currentSteerAngle, 1);
    }
}
