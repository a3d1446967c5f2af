using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Traffic;

namespace Haulage.Game.Content.Traffic;

/// <summary>
/// "--bench-traffic": what 30 traffic cars with all their sensors add to a fixed step. A long road,
/// the shipped spawner rig and a stand-in truck driving with it; frames of one 20 ms step each
/// (physics, updates, traffic driving) are timed first with no car out, then with 30 cars out on
/// the four lanes around the truck. Prints one JSON line.
/// </summary>
public static class TrafficBenchmark
{
    public readonly record struct Result(int frames, double emptyMedianMs, double trafficMedianMs, double trafficP95Ms, double shareMs, long allocatedBytes, int carsOut);

    public static Result Run(EngineRuntime runtime, int frames = 1000)
    {
        const float dt = 0.02f;
        var ground = new GameObject("Ground") { layer = Layers.Road };
        ground.transform.position = new Vector3(0, -0.5f, 9000f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 20000f);
        // Built like a scene, so the spawner wakes with its fields set.
        var rig = new Template("Traffic bench rig", () =>
        {
            var s = TrafficRig.Add();
            s.active = false;
            s.poolSize = 30;
            s.rangeAhead = s.rangeBehind = 1e6f;
            return s.gameObject;
        });
        var spawner = rig.Instantiate().GetComponent<TrafficSpawner>()!;
        var truck = new GameObject("Truck") { tag = "Player", layer = Layers.Player };
        truck.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3.5f, 18f);
        truck.AddComponent<Rigidbody>().isKinematic = true;
        float z = 0f;
        void Frame()
        {
            z += 18f * dt;
            truck.transform.position = new Vector3(6f, 0, z);
            spawner.transform.position = new Vector3(0, 0, z);
            runtime.Tick(dt);
        }
        for (int i = 0; i < 100; i++) Frame();
        spawner.frontDestroyer?.gameObject.SetActive(false);
        spawner.backDestroyer?.gameObject.SetActive(false);
        var empty = Time(Frame, frames, out _);

        // Thirty cars on the four lanes, from behind the truck to well ahead of it.
        var lanes = spawner.allSpawnPoints.FindAll(p => !p.isBack);
        var holder = new GameObject("Bench spawn").transform;
        for (int i = 0; i < 30; i++)
        {
            var lane = lanes[i % lanes.Count];
            holder.SetPositionAndRotation(new Vector3(lane.transform.position.X, 0, z - 50f + (i / lanes.Count) * 45f + (i % 2) * 12f), lane.transform.rotation);
            var car = spawner.Spawn(1, holder);
            if (car?.trafficCarSpawn is { } record)
            {
                record.currentLanePosition = lane.lanePosition;
                record.currentLaneId = lane.laneId;
            }
        }
        for (int i = 0; i < 100; i++) Frame();
        var traffic = Time(Frame, frames, out long allocated);
        double emptyMedian = empty[empty.Length / 2], trafficMedian = traffic[traffic.Length / 2];
        return new Result(frames, emptyMedian, trafficMedian, traffic[(int)(traffic.Length * 0.95)], trafficMedian - emptyMedian, allocated, spawner.CarsOut());
    }

    private static double[] Time(Action frame, int frames, out long allocated)
    {
        var times = new double[Math.Max(1, frames)];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return times;
    }

    public static string Format(in Result r) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"frames\":{r.frames},\"emptyStepMedianMs\":{r.emptyMedianMs:F4},\"trafficStepMedianMs\":{r.trafficMedianMs:F4},\"trafficStepP95Ms\":{r.trafficP95Ms:F4},\"trafficShareMs\":{r.shareMs:F4},\"carsOut\":{r.carsOut},\"allocatedBytes\":{r.allocatedBytes}}}");
}
