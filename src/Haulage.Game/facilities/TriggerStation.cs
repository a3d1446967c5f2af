using System.Collections;
using Haulage.Engine;
using Haulage.Game.Trip.Hud;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Economy;

namespace Haulage.Game.Facilities;

/// <summary>
/// A roadside stop: 2 s after the truck drives in, a toll is charged or the buy panel opens for
/// fuel, a hotel night or a meal. It acts once per trip, once the job is under way, and then disappears.
/// </summary>
public sealed partial class TriggerStation : Behaviour
{
    public const float SelectDelay = 2f;

    public Station station = Station.fuel;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !other.CompareTag("Player")) return;
        // The yard's pump stands by the way out: a truck that rolls into it before the trailer is
        // coupled is not on the job yet, and the stop waits for it to come back with the load
        // (instead of stopping it for a full tank at 0$ and then being gone for the trip).
        if (UIGame.ins is { missionStarted: false }) return;
        triggered = true;
        StartCoroutine(StationSelect());
    }

    public IEnumerator StationSelect()
    {
        yield return new WaitForSeconds(SelectDelay);
        var hud = UIGame.ins;
        if (hud != null)
        {
            if (station == Station.toll)
            {
                GameManager.ins?.economy.Charge(TripItem.Toll);
            }
            else hud.BuyPanel(station, true);
        }
        gameObject.SetActive(false);
    }
}
