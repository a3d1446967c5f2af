/*
 * Checks a roadside stop that opens the buy panel when the player's truck stays in its area. The
 * one test sends a tagged box through the stop before the job, during it and after a cancelled
 * purchase. State carries over from each visit to the next, so the order of the visits matters.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Facilities;
using Haulage.Game.Tests.Hud;

namespace Haulage.Game.Tests.Facilities;

public sealed class TriggerStationTests
{
    [Fact]
    public void A_stop_serves_once_the_job_is_under_way_and_then_never_again()
    {
        using var rig = new TripHudRig();
        var stop = new GameObject("Restaurant Stop");
        stop.transform.position = new Vector3(60f, 1f, 0f);
        var area = stop.AddComponent<BoxCollider>();
        area.isTrigger = true;
        area.size = new Vector3(10f, 4f, 10f);
        var station = stop.AddComponent<TriggerStation>();
        station.station = TriggerStation.Station.restaurant;
        var visitor = new GameObject("Visitor") { tag = "Player" };
        visitor.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        visitor.AddComponent<Rigidbody>().isKinematic = true;

        void Visit()
        {
            visitor.transform.position = new Vector3(60f, 1f, 0f);
            // Stays half a second longer than SelectDelay, so a missing panel afterwards means the
            // visit was refused, not that it was too short.
            rig.host.RunSeconds(TriggerStation.SelectDelay + 0.5f);
            visitor.transform.position = new Vector3(60f, 1f, 200f);
            rig.host.RunSeconds(0.2f);
        }

        // Before the trailer is coupled the stop lets the truck pass and stays for later.
        Visit();
        Assert.False(rig.hud.BuyPanelOpen);
        Assert.False(station.triggered);

        rig.hud.MissionStart();
        Visit();
        Assert.True(rig.hud.BuyPanelOpen);
        Assert.Equal(TriggerStation.Station.restaurant, rig.hud.selectedStation);
        // The served stop is switched off as a whole, which is why the third visit finds nothing
        // to trigger.
        Assert.False(stop.activeSelf);

        rig.hud.BuyCancel();
        Visit();
        Assert.False(rig.hud.BuyPanelOpen);
    }
}
