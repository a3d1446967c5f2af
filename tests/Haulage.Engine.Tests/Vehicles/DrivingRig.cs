using System.Numerics;

namespace Haulage.Engine.Tests.Vehicles;

/// <summary>A flat yard with a truck (and optionally a coupled trailer) on a headless host.</summary>
internal sealed class DrivingRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly TruckController truck;
    public TruckTrailer? trailer;

    /// <param name="ground">What the whole yard is made of.</param>
    /// <param name="patch">A strip of another kind from x = minX to maxX, the length of the yard.</param>
    public DrivingRig(float frameStep = 0.02f, bool withTrailer = false, SurfaceKind ground = SurfaceKind.Asphalt, (SurfaceKind kind, float minX, float maxX)? patch = null)
    {
        host = new HeadlessHost(frameStep: frameStep);
        var yard = new GameObject("Ground") { layer = Layers.Road };
        yard.transform.position = new Vector3(0, -0.5f, 0);
        yard.AddComponent<BoxCollider>().size = new Vector3(1000, 1, 4000);
        var surface = yard.AddComponent<GroundSurface>();
        surface.kind = ground;
        if (patch is { } p) surface.Add(p.kind, p.minX, -2000f, p.maxX, 2000f);
        truck = SampleVehicles.BuildTruck("Truck", new Vector3(0, 0.05f, 0), Quaternion.Identity);
        if (withTrailer)
        {
            trailer = SampleVehicles.BuildTrailer("Trailer", truck.transform.TransformPoint(SampleVehicles.FifthWheel with { Y = 0.05f }), Quaternion.Identity);
            trailer.Couple(truck, truck.transform.Find("DollyPivot")!);
        }
        Settle();
    }

    /// <summary>Lets the suspension find its rest before a drive is measured.</summary>
    public void Settle() => RunSeconds(2f);

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    public float Speed => truck.speed;

    public Vector3 Position => truck.transform.position;

    public void Hold(float throttle = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f)
    {
        var input = truck.screenInput;
        input.throttle = throttle;
        input.brake = brake;
        input.steer = steer;
        input.handbrake = handbrake;
    }

    /// <summary>Runs until the truck reaches <paramref name="kmh"/>; the seconds it took, or infinity.</summary>
    public float RunUntilSpeed(float kmh, float maxSeconds)
    {
        float t = 0f;
        while (t < maxSeconds)
        {
            if (Speed >= kmh) return t;
            host.Step();
            t += host.FrameStep;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Holds a steady speed with the throttle alone (never brakes), like cruise control.</summary>
    public void DriveAt(float kmh, float seconds, float steer = 0f)
    {
        for (float t = 0; t < seconds; t += host.FrameStep)
        {
            Hold(throttle: Speed < kmh ? 1f : 0f, steer: steer);
            host.Step();
        }
    }

    /// <summary>
    /// Drives at <paramref name="kmh"/> until the truck is stopped by something in front, then
    /// lets go of the throttle and holds the handbrake, as a driver would after the knock (a held
    /// brake pedal at a stand would back away).
    /// </summary>
    public void DriveInto(float kmh, float seconds)
    {
        bool reached = false, hit = false;
        for (float t = 0; t < seconds; t += host.FrameStep)
        {
            reached |= Speed >= kmh - 0.5f;
            hit |= reached && Speed < kmh * 0.5f;
            if (hit) Hold(handbrake: 1f);
            else Hold(throttle: Speed < kmh ? 1f : 0f);
            host.Step();
        }
    }

    public void Dispose() => host.Dispose();
}
