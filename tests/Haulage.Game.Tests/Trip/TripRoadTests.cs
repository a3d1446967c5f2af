/*
 * Checks that the window of active road pieces starts when the truck leaves the start map and then
 * slides along with the camera. The truck is put on the exit gate to fire its trigger, after which
 * the main camera, not the truck, is moved down the road. The pool's active flags and the stop
 * barrier's position show where the window is.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Tests.Trip;

public sealed class TripRoadTests
{
    [Fact]
    public void Driving_out_through_the_start_maps_gate_switches_the_road_window_on_and_the_chain_unrolls()
    {
        using var host = new HeadlessHost();
        var (gm, _, _) = TripFixture.Start(host, 1);
        var roads = RoadManager.ins!;
        var camera = Camera.main!.transform;
        Assert.False(roads.active);
        Assert.False(roads.pool[6].gameObject.activeSelf);

        var gate = roads.startMap!.mapExitTriger!.transform.position;
        var truck = gm.carObject!.transform;
        // Only X and Z come from the gate; the three frames after this give the trigger time to
        // notice the truck.
        truck.SetPositionAndRotation(new Vector3(gate.X, 0.1f, gate.Z), Rotation.Euler(0, 270, 0));
        host.RunFrames(3);
        Assert.True(roads.startMap.mapExitTriger.playerEnter);
        Assert.True(roads.active);

        // Along the road: each time the camera is two pieces past the oldest one, the window slides.
        for (float z = 300f; z <= 1000f; z += 50f)
        {
            camera.position = new Vector3(4f, 4f, z);
            host.Step();
        }
        Assert.True(roads.firstRoadIndex > 0);
        Assert.False(roads.pool[0].gameObject.activeSelf);
        // The sixth piece of the window is still on, while pool[6] was off before the gate was
        // passed.
        Assert.True(roads.pool[roads.firstRoadIndex + 5].gameObject.activeSelf);
        Assert.Equal(roads.pool[roads.firstRoadIndex].position.Z, roads.stopBarrier!.transform.position.Z, 3);
    }
}
