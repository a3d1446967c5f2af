using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Times single physics steps of a busy road: the sample truck with a coupled trailer driving,
/// 30 kinematic traffic cars each carrying 4 trigger sensors, 200 static triggers along the
/// road, a static ground. Reports the median and 95th percentile of the step's wall time and
/// the bytes the steps allocated.
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>Steps timed, median and 95th percentile step time (ms), bytes allocated by the timed steps, trigger pairs at the end.</summary>
    public readonly record struct Result(int steps, double medianMs, double p95Ms, long allocatedBytes, int triggerPairs);

    /// <summary>Builds the scene in the running game and times <paramref name="steps"/> steps after a warm-up.</summary>
    public static Result Run(int steps = 500)
    {
        var cars = BuildScene(out var truck);
        var world = PhysicsWorld.Current;
        float dt = Time.fixedDeltaTime;
        truck.screenInput.throttle = 0.6f;
        var times = new double[Math.Max(1, steps)];
        for (int i = 0; i < 600; i++) StepOnce(world, truck, cars, dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            StepOnce(world, truck, cars, dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Result(times.Length, times[times.Length / 2], times[Math.Min(times.Length - 1, (int)(times.Length * 0.95))], allocated, world.TriggerPairCount);
    }

    /// <summary>One fixed step as the frame loop runs it: the vehicles' FixedUpdate work, then the world step.</summary>
    private static void StepOnce(PhysicsWorld world, TruckController truck, Transform[] cars, float dt)
    {
        // Traffic cars run up and down the road lanes, moved through their transforms.
        for (int c = 0; c < cars.Length; c++)
        {
            var p = cars[c].localPosition;
            p.Z += (c % 2 == 0 ? 1f : -1f) * 15f * dt;
            if (p.Z > 400f) p.Z = -100f;
            if (p.Z < -100f) p.Z = 400f;
            cars[c].localPosition = p;
        }
        truck.DriveStep();
        truck.trailer?.DriveStep();
        world.Step(dt);
    }

    private static Transform[] BuildScene(out TruckController truck)
    {
        var root = new GameObject("PhysicsBench");
        var ground = new GameObject("Ground", root.transform) { layer = Layers.Road };
        ground.transform.localPosition = new Vector3(0, -0.5f, 150f);
        ground.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 1200f);

        for (int i = 0; i < 200; i++)
        {
            var trigger = new GameObject("Zone" + i, root.transform);
            trigger.transform.localPosition = new Vector3((i % 4 - 1.5f) * 7f, 1f, -90f + i * 2.4f);
            var box = trigger.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(3f, 2f, 1.5f);
        }

        var cars = new Transform[30];
        for (int c = 0; c < cars.Length; c++)
        {
            var car = new GameObject("TrafficCar", root.transform) { layer = Layers.Traffic };
            car.transform.localPosition = new Vector3(c % 2 == 0 ? 5.25f : -5.25f, 0f, -90f + c * 16f);
            var body = car.AddComponent<BoxCollider>();
            body.center = new Vector3(0f, 0.8f, 0f);
            body.size = new Vector3(1.8f, 1.4f, 4.2f);
            for (int s = 0; s < 4; s++)
            {
                var sensor = new GameObject("Sensor" + s, car.transform) { layer = Layers.IgnoreRaycast };
                sensor.transform.localPosition = new Vector3(0f, 0.8f, s switch { 0 => 4f, 1 => 8f, 2 => -4f, _ => 0f });
                var box = sensor.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = s == 3 ? new Vector3(3.5f, 1f, 2f) : new Vector3(1.6f, 1f, 3f);
            }
            car.AddComponent<Rigidbody>().isKinematic = true;
            cars[c] = car.transform;
        }

        truck = SampleVehicles.BuildTruck("Truck", new Vector3(0f, 0.05f, 0f), Quaternion.Identity, root.transform);
        var trailer = SampleVehicles.BuildTrailer("Trailer", truck.transform.TransformPoint(SampleVehicles.FifthWheel with { Y = 0.05f }), Quaternion.Identity, root.transform);
        trailer.Couple(truck, truck.transform.Find("DollyPivot")!);
        return cars;
    }

    /// <summary>One JSON line for scripts: {"physicsStepMedianMs":..., ...}.</summary>
    public static string Format(in Result r) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"physicsStepMedianMs\":{r.medianMs:F4},\"physicsStepP95Ms\":{r.p95Ms:F4},\"steps\":{r.steps},\"allocatedBytes\":{r.allocatedBytes},\"triggerPairs\":{r.triggerPairs}}}");
}
