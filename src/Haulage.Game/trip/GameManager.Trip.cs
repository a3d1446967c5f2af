using System.Collections;
using Haulage.Engine;
using Haulage.Game.Trip.Economy;
using Haulage.Game.World;

namespace Haulage.Game.Trip;

public sealed partial class GameManager
{
    /// <summary>Seconds the GPS waits for the route lines to register their commands.</summary>
    public const float GpsSearchSeconds = 3f;

    /// <summary>The trailer has coupled: route lines, GPS, HUD and the delivery countdown start. Once per trip.</summary>
    public void StartGps()
    {
        if (!testMode.spawnPlayer || timer is not null || tripOver) return;
        var roads = RoadManager.ins;
        if (roads is not null)
        {
            // The end road and end map usually hang under pieces that are still inactive, so
            // their routines run here, on the trip controller, and not on their own objects.
            if (roads.startMap is { } startMap) StartCoroutine(startMap.SetWaypoints(mapPointStart, false, 0f));
            if (roads.startRoad is { } startRoad) StartCoroutine(startRoad.SetWaypoints(false, 0.5f));
            if (roads.endRoad is { } endRoad) StartCoroutine(endRoad.SetWaypoints(true, 0.5f));
            if (roads.endMap is { } endMap) StartCoroutine(endMap.SetWaypoints(mapPointEnd, true, 1f));
            for (int i = 0; i < roads.pool.Length; i++) roads.RoadAt(i)?.SetWaypoints();
            for (int i = 0; i < roads.RoadsAfterExit.Count; i++) roads.RoadsAfterExit[i].WaypointsOff();
        }
        TripWorldServices.routeGuide?.StartGps(GpsSearchSeconds);
        startArea?.SetActive(false);
        hud?.MissionStart();

        timer = gameObject.AddComponent<Utility.Timer>();
        timer.StartTimer(MissionManager.ins?.deliveryTime ?? 0, hud?.remainingTimeText, _addHours: false, _startString: "", _stopOnTimeEnd: false);
    }

    /// <summary>
    /// The GPS has passed its last command: the game is held and asked how to park. Arrival asks
    /// for a pause (not a toggle), so a pause the player asked for just before stays in force.
    /// </summary>
    public void ReachDestination()
    {
        if (tripOver) return;
        PlaySound("click");
        timer?.StopTimer(true);
        hud?.Pause();
        hud?.ShowView("Delivery");
    }

    /// <summary>The parking kind is chosen: the question closes and the game runs again, unless the player holds it paused.</summary>
    public void SelectParkType(bool front)
    {
        if (tripOver) return;
        (destination as ITripParkArea)?.SetFrontPark(front);
        parkExtra = economy.ParkBonus(front);
        hud?.HideView("Delivery");
        hud?.Resume();
    }

    /// <summary>Finishes at once without parking; a parking kind chosen before keeps its bonus.</summary>
    public void AutoPark()
    {
        if (tripOver) return;
        hud?.HideView("Delivery");
        hud?.Resume();
        GameSuccess();
    }

    /// <summary>Parking is complete: pays the delivery once and shows the results.</summary>
    public void GameSuccess()
    {
        if (timer is null)
        {
            Log.Info("Yuk alinmadi!!!");
            return;
        }
        // A trip pays once: a second completion (or one after game over) changes nothing.
        if (tripOver) return;
        _ended = true;
        if (timer.GetStatus()) timer.StopTimer(true);

        int crashes = crashed, penalties = trafficPenalty;
        crashed += trafficPenalty;
        string timeText = timer.GetRemainingTimeToString();

        // Fuel, payment and the job counted reach the disk together, or not at all.
        TripPayment pay;
        using (Player.Batch())
        {
            if (selectedTruck is not null) Player.UpdateTruck(selectedTruck);
            pay = economy.Pay(MissionManager.ins?.deliveryCharge ?? 0, parkExtra, timer.GetRemainingTime(), crashes, penalties);
            float distance = TripWorldServices.routeGuide?.GetTotalDistance() ?? 0f;
            Player.SetGameSuccess((int)MathF.Round(distance, MidpointRounding.ToEven));
        }

        SceneServices.Find<ITripReports>()?.ReportScore(Player.Instance.Money);
        hud?.DisableCar();
        carController?.KillEngine();
        AudioManager.ins?.PlayBackgroundMusic();
        hud?.ShowSuccess(pay.deliveryCharge, pay.parkExtra, -pay.deduction, pay.remainingSeconds, pay.payment, crashed, timeText);
    }

    public void OnCrash()
    {
        if (tripOver) return;
        hud?.OnCrash(0.05f);
        crashed++;
    }

    public void OnTrafficPenalty()
    {
        if (tripOver) return;
        economy.Charge(TripItem.RedLight);
        trafficPenalty++;
    }
}
