/*
 * Tests toll gates, weigh bridges and barriers by moving plain box colliders in and out of them
 * and letting simulated time run between moves. Each test starts a TripHudRig, places one
 * installation at z = 300 and creates movers that stand for the truck, its trailer or a traffic
 * car. Setting a position is a jump, so the waits between jumps are what give zones and timers
 * their chance to react. Results are read from the installation's state, the player's money and
 * the trip's economy.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Content.Facilities;
using Haulage.Game.Facilities.Toll;
using Haulage.Game.Tests.Hud;
using Haulage.Game.Trip.Economy;
using Barrier = Haulage.Game.Facilities.Toll.Barrier;

namespace Haulage.Game.Tests.Facilities;

/// <summary>Toll plazas, weigh bridges and barriers met by a truck, its trailer and traffic cars.</summary>
public sealed class RoadsideTests
{
    /// <summary>A box collider far from the rig's truck that can be moved through the installations.</summary>
    private static GameObject Mover(string name, string tag = "Untagged", bool trailer = false)
    {
        // What a mover counts as depends on how it is made: the "Player" tag for the truck, the
        // traffic car name for traffic, a TruckTrailer component for the trailer.
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 4f);
        // Kinematic, so neither gravity nor contact shifts it and it stays exactly where a test
        // puts it.
        go.AddComponent<Rigidbody>().isKinematic = true;
        if (trailer) go.AddComponent<TruckTrailer>();
        // The waiting place, 500 m to the side; tests send a mover back to this x to make it
        // leave.
        go.transform.position = new Vector3(500f, 1f, 0f);
        return go;
    }

    /// <summary>
    /// With the site at z = 300, positions such as 290 lie on the approach and 320 or more lie
    /// beyond it.
    /// </summary>
    private static GameObject Place(GameObject site, float z = 300f)
    {
        site.transform.position = new Vector3(0f, 0f, z);
        return site;
    }

    /// <summary>
    /// The price is 50, so 5000 becomes 4950 and 20 becomes -30: lack of money does not stop the
    /// charge.
    /// </summary>
    [Theory]
    [InlineData(5000, 4950)]
    [InlineData(20, -30)]
    public void A_toll_is_charged_once_a_pass_even_into_debt(int money, int after)
    {
        using var rig = new TripHudRig(gm => gm.tollPrice = 50);
        rig.hud.MissionStart();
        rig.SetMoney(money);
        Place(TollPlaza.Build());
        var truck = Mover("Cab", "Player");
        truck.transform.position = new Vector3(6f, 1f, 290f);
        rig.host.RunSeconds(3f);
        truck.transform.position = new Vector3(6f, 1f, 320f);
        rig.host.RunSeconds(1f);
        // The truck returns to the approach and waits as long as before, which must not cost a
        // second toll.
        truck.transform.position = new Vector3(6f, 1f, 292f);
        rig.host.RunSeconds(3f);
        Assert.Equal(after, Player.Instance.Money);
        Assert.Equal(1, rig.gm.economy.CountOf(TripItem.Toll));
        Assert.Equal(50, rig.gm.economy.spent);
    }

    [Fact]
    public void A_toll_gate_opens_for_traffic_and_once_the_truck_has_passed_waits_its_time_for_everyone()
    {
        using var rig = new TripHudRig();
        var plaza = Place(TollPlaza.Build());
        // Takes one gate of the plaza; its x position is read below so that the movers stand in
        // that gate's lane.
        var toll = plaza.GetComponentsInChildren<Toll>()[1];
        toll.waitTime = 4f;
        toll.playerWaitTime = 1f;
        float laneX = toll.transform.position.X;
        var car = Mover(RoadUsers.TrafficCarName);
        car.transform.position = new Vector3(laneX, 1f, 292f);
        rig.host.RunSeconds(5.5f);
        // Still not open after 5.5 s but open by 6.7 s: the 4 s wait is followed by the arm's own
        // travel.
        Assert.False(toll.isOpen);
        rig.host.RunSeconds(1.2f);
        Assert.True(toll.isOpen);
        car.transform.position = new Vector3(500f, 1f, 0f);
        rig.host.RunSeconds(2.5f);
        Assert.False(toll.opened);

        var truck = Mover("Cab", "Player");
        truck.transform.position = new Vector3(laneX, 1f, 292f);
        // 3.2 s is shorter than the 4 s traffic wait, so the gate can only be open here if the
        // player's 1 s wait was used.
        rig.host.RunSeconds(3.2f);
        Assert.True(toll.isOpen);
        truck.transform.position = new Vector3(laneX, 1f, 330f);
        rig.host.RunSeconds(5f);
        // The truck leaving does not close the gate.
        Assert.True(toll.isOpen);
        // Passing has replaced the gate's 4 s wait with the player's 1 s, which then applies to
        // traffic too.
        Assert.Equal(1f, toll.waitTime);
    }

    [Fact]
    public void A_toll_arm_waits_for_the_trailer_under_it_and_lifts_again_for_a_car_under_it_while_closing()
    {
        using var rig = new TripHudRig();
        var toll = Place(TollPlaza.Build()).GetComponentsInChildren<Toll>()[1];
        float laneX = toll.transform.position.X;
        var car = Mover(RoadUsers.TrafficCarName);
        var trailer = Mover("Trailer Body", trailer: true);
        car.transform.position = new Vector3(laneX, 1f, 292f);
        rig.host.RunSeconds(4f);
        // The trailer moves under the arm before the car leaves, so the gate is occupied without a
        // break and the trailer alone has to hold it open.
        trailer.transform.position = new Vector3(laneX, 1f, 300f);
        rig.host.RunSeconds(0.5f);
        car.transform.position = new Vector3(500f, 1f, 0f);
        rig.host.RunSeconds(5f);
        Assert.True(toll.isOpen);

        trailer.transform.position = new Vector3(500f, 1f, 50f);
        rig.host.RunSeconds(0.5f);
        Assert.False(toll.opened);
        // Only half a second after the trailer left, the arm is still on its way down when the car
        // appears under it.
        car.transform.position = new Vector3(laneX, 1f, 298f);
        rig.host.RunSeconds(2.5f);
        Assert.True(toll.isOpen);
    }

    /// <summary>
    /// Leaving after 2 s brings the fine; after 20 s the weighing has finished and the truck may
    /// go.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(20f, false)]
    public void A_weigh_bridge_left_early_fines_once_and_waiting_costs_nothing(float secondsOnBridge, bool fined)
    {
        using var rig = new TripHudRig(gm => gm.policePrice = 500);
        rig.SetMoney(1000);
        var site = Place(WeighStation.Build());
        var bridge = site.GetComponentInChildren<WeighBridge>()!;
        var figure = site.GetComponentInChildren<FigureAnimator>()!;
        // The truck is two colliders here, so the bridge has to count it as present until both
        // have left.
        var cab = Mover("Cab", "Player");
        var chassis = Mover("Chassis", "Player");
        cab.transform.position = new Vector3(6f, 1f, 305f);
        chassis.transform.position = new Vector3(6f, 1f, 300f);
        rig.host.RunSeconds(0.5f);
        Assert.Equal(FigureAnimator.Waving, figure.state);
        Assert.Equal("STOP!", bridge.txtValue!.text);

        // The cab rolls off the far end first: the chassis still on the plate holds the truck there.
        cab.transform.position = new Vector3(6f, 1f, 340f);
        rig.host.RunSeconds(secondsOnBridge);
        chassis.transform.position = new Vector3(6f, 1f, 345f);
        rig.host.RunSeconds(12f);
        // Back on the bridge and off again: nothing more happens.
        chassis.transform.position = new Vector3(6f, 1f, 300f);
        rig.host.RunSeconds(1f);
        chassis.transform.position = new Vector3(6f, 1f, 345f);
        rig.host.RunSeconds(1f);

        // One fine takes 1000 to 500; a second one on the return visit would leave 0.
        Assert.Equal(fined ? 500 : 1000, Player.Instance.Money);
        Assert.Equal(fined ? 1 : 0, rig.gm.economy.CountOf(TripItem.Fine));
        Assert.Equal(!fined, bridge.moved);
        if (!fined)
        {
            Assert.Equal("MOVE!", bridge.txtValue.text);
            Assert.Equal(FigureAnimator.Patting, figure.state);
        }
    }

    [Fact]
    public void A_weigh_bridge_reading_has_a_whole_part_of_30_000_to_39_999_and_one_digit_never_9()
    {
        // Collects the last digit of each reading, so the closing check can show that it varies
        // with the seed.
        var seen = new HashSet<char>();
        for (int seed = 0; seed < 10; seed++)
        {
            using var rig = new TripHudRig();
            var bridge = Place(WeighStation.Build()).GetComponentInChildren<WeighBridge>()!;
            // Seeded before the cab arrives, so the reading drawn for it is repeatable.
            bridge.Seed(seed);
            var cab = Mover("Cab", "Player");
            cab.transform.position = new Vector3(6f, 1f, 300f);
            // 3 s, then 250 a frame up to at most 40.000.
            rig.host.RunSeconds(WeighBridge.WeighDelay + 40000f / WeighBridge.CountStep * rig.host.FrameStep + 0.1f);
            // 34.512,7 matches; 40.000,0 and 34.512,9 do not.
            var m = System.Text.RegularExpressions.Regex.Match(bridge.reading, @"^(3\d)\.(\d{3}),([0-8])$");
            Assert.True(m.Success, bridge.reading);
            seen.Add(bridge.reading[^1]);
        }
        Assert.True(seen.Count > 3);
    }

    [Fact]
    public void A_barrier_opens_for_the_truck_only_and_never_closes_on_its_trailer()
    {
        using var rig = new TripHudRig();
        var root = Place(new GameObject("Gate"));
        var zone = root.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // The zone is 30 m long around z = 300, so it spans 285 to 315: movers at 290 to 305 are
        // inside, those at 350 or 360 outside.
        zone.size = new Vector3(6f, 4f, 30f);
        var arm = new GameObject("Arm", root.transform);
        var armCollider = arm.AddComponent<BoxCollider>();
        armCollider.size = new Vector3(5f, 0.2f, 0.2f);
        var barrier = root.AddComponent<Barrier>();
        barrier.rotateObject = arm.transform;
        barrier.stopCollider = armCollider;

        var car = Mover(RoadUsers.TrafficCarName);
        car.transform.position = new Vector3(0f, 1f, 295f);
        // Longer than the 2.5 s in which the truck gets the barrier open below, so a car that
        // could open it would have done so.
        rig.host.RunSeconds(3f);
        Assert.False(barrier.opened);
        car.transform.position = new Vector3(500f, 1f, 0f);

        var truck = Mover("Cab", "Player");
        var trailer = Mover("Trailer Body", trailer: true);
        truck.transform.position = new Vector3(0f, 1f, 290f);
        rig.host.RunSeconds(2.5f);
        Assert.True(barrier.isOpen);
        trailer.transform.position = new Vector3(0f, 1f, 300f);
        rig.host.RunSeconds(0.5f);
        truck.transform.position = new Vector3(0f, 1f, 350f);
        // The truck is gone for longer than the closing delay, so only the trailer still in the
        // zone keeps the barrier up.
        rig.host.RunSeconds(Barrier.CloseDelay + 5f);
        Assert.True(barrier.isOpen);

        trailer.transform.position = new Vector3(0f, 1f, 360f);
        // Stops 5 s short of the closing delay. The 10 s run after the trailer's return goes 5 s
        // past the moment the first countdown would have ended.
        rig.host.RunSeconds(Barrier.CloseDelay - 5f);
        // Back under it before it came down: the close is called off.
        trailer.transform.position = new Vector3(0f, 1f, 305f);
        rig.host.RunSeconds(10f);
        Assert.True(barrier.isOpen);
        trailer.transform.position = new Vector3(0f, 1f, 360f);
        rig.host.RunSeconds(Barrier.CloseDelay + 1.5f);
        Assert.False(barrier.opened);
        // The arm's collider must block the road again once the barrier closes.
        Assert.True(armCollider.enabled);
    }
}
