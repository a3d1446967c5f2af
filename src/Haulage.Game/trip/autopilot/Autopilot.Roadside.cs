using Haulage.Engine;
using Haulage.Game.Facilities.Toll;
using Haulage.Game.Trip.Economy;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// The careful driver at the roadside: draws up to a toll gate and waits until its arm is up
/// and the lamp green, stops on a weigh bridge until told to move on, and drives with its
/// headlights on from dusk to dawn.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>From the truck's origin to its front bumper, roughly.</summary>
    private const float FrontOffset = 3.5f;
    /// <summary>Where the truck stops before a closed arm.</summary>
    private const float ArmGap = 3f;
    /// <summary>Where the front stops beyond a weigh bridge's middle, so the whole truck stands on the plate.</summary>
    private const float PlateStop = 8f;

    private readonly List<Toll> _tolls = new();
    private readonly List<WeighBridge> _bridges = new();
    private readonly List<GameObject> _roadsideScratch = new(256);
    private float _nextRoadsideScan;

    /// <summary>The speed the gates and weigh bridges ahead allow.</summary>
    private float RoadsideLimit(TruckController car)
    {
        if (Time.time >= _nextRoadsideScan) ScanRoadside();
        var truck = car.transform;
        var front = truck.position + truck.forward * FrontOffset;
        float limit = float.PositiveInfinity;
        foreach (var toll in _tolls)
        {
            if (toll == null || !toll.isActiveAndEnabled || toll.rotateObject == null || toll.isOpen) continue;
            if (MathF.Abs(toll.transform.position.X - front.X) > 2.2f) continue;
            float ahead = toll.rotateObject.position.Z - front.Z;
            if (ahead < -1f || ahead > 80f) continue;
            limit = MathF.Min(limit, StopWithin(ahead - ArmGap));
        }
        foreach (var bridge in _bridges)
        {
            if (bridge == null || !bridge.isActiveAndEnabled || bridge.moved) continue;
            var centre = bridge.transform.position;
            if (MathF.Abs(centre.X - front.X) > 4.5f) continue;
            float ahead = centre.Z + PlateStop - front.Z;
            if (ahead < -6f || ahead > 100f) continue;
            limit = MathF.Min(limit, StopWithin(ahead));
        }
        return limit;
    }

    private float StopWithin(float distance) =>
        distance <= 0.3f ? 0f : AutopilotMath.ApproachSpeed(distance, roadSpeed, decel: 1.2f, creepKmh: 3f);

    private void ScanRoadside()
    {
        _nextRoadsideScan = Time.time + 2f;
        _tolls.Clear();
        _bridges.Clear();
        _roadsideScratch.Clear();
        EngineRuntime.Current.CollectObjects(_roadsideScratch, includeInactive: false);
        foreach (var go in _roadsideScratch)
        {
            if (go.GetComponent<Toll>() is { } toll) _tolls.Add(toll);
            else if (go.GetComponent<WeighBridge>() is { } bridge) _bridges.Add(bridge);
        }
        _roadsideScratch.Clear();
    }

    /// <summary>Headlights on at night, off by day, as a driver would.</summary>
    private static void NightLights(TruckController car)
    {
        if (SkyEventManager.ins is not { } sky) return;
        if (sky.isNight && !car.lowBeamHeadLightsOn) car.lowBeamHeadLightsOn = true;
        else if (sky.isDay && car.lowBeamHeadLightsOn) car.lowBeamHeadLightsOn = car.highBeamHeadLightsOn = false;
    }

    /// <summary>The roadside's part of the report: tolls, fines, the weather and the clock.</summary>
    private void ReportRoadside(bool atEnd)
    {
        var sky = Sky.TripSky.ins;
        string time = sky != null ? sky.clock.dateTime.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture) : "";
        if (!atEnd)
        {
            report.startTime = time;
            return;
        }
        report.endTime = time;
        if (GameManager.ins is { economy: var money })
        {
            report.tollsPaid = money.CountOf(TripItem.Toll);
            report.tollMoney = money.MoneyOf(TripItem.Toll);
            report.fines = money.CountOf(TripItem.Fine);
            report.fineMoney = money.MoneyOf(TripItem.Fine);
        }
        var weather = WeatherManager.ins;
        report.weather = weather?.Describe() ?? "";
        report.startWeather = _startWeather;
    }

    private string _startWeather = "";

    private void NoteStartWeather()
    {
        var weather = WeatherManager.ins;
        _startWeather = weather?.Describe() ?? "";
    }
}
