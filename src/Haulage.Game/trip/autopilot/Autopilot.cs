using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Facilities;
using Haulage.Game.Trip.Hud;
using Haulage.Game.World;
using Haulage.Game.World.Gps;
using Haulage.Game.Trip;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// Drives a whole job by itself ("--autopilot"): backs the truck onto the trailer, follows the
/// GPS route, buys what the stations offer, answers the arrival with front parking, drives the
/// rig into the parking area and stops there. With a report path it writes the trip's summary
/// when the trip ends, and with <see cref="quitWhenDone"/> it ends the program after that.
/// </summary>
public sealed partial class Autopilot : Behaviour
{
    public enum Phase { Setup, Coupling, WaitingForRoute, Driving, Parking, Finished }

    public float roadSpeed = 75f;
    public float mapSpeed = 14f;
    public float parkingSpeed = 5f;
    public float couplingSpeed = 4f;
    /// <summary>Seconds spent standing before backing onto the trailer (a player finding it and lining up).</summary>
    public float couplingDelay;
    /// <summary>Seconds spent standing once coupled before driving off (a player reading the map).</summary>
    public float departDelay;
    private float _coupledAt;
    public float wheelbase = 4.2f;
    public float maxSteerDegrees = 35f;
    /// <summary>Speed for a turn of 60 degrees or more (a junction, a yard gate), and the braking used to reach it.</summary>
    private const float CornerKmh = 12f;
    private const float CornerDeceleration = 1.2f;
    /// <summary>Game seconds after which a trip that has not ended is reported as aborted.</summary>
    public float giveUpSeconds = 3600f;

    public string? reportPath;
    public bool quitWhenDone;

    public Phase phase { get; private set; }
    public TripReport report { get; } = new();

    private readonly RoutePath _path = new();
    private readonly List<GameObject> _scratch = new(256);
    private float _startTime;
    private float _stuckTime;
    private bool _reported;
    private float _quitAt = -1f;
    private int _quitStatus;

    protected override void Start()
    {
        _startTime = Time.time;
        var hud = UIGame.ins;
        if (hud != null)
        {
            hud.resultsShown += OnResults;
            hud.gameOverShown += OnGameOver;
        }
        Log.Info(LogArea, "driving this trip by itself");
    }

    protected override void Update()
    {
        if (_quitAt >= 0f)
        {
            if (Time.unscaledTime >= _quitAt && EngineRuntime.HasCurrent) EngineRuntime.Current.Quit(_quitStatus);
            return;
        }
        var gm = GameManager.ins;
        var hud = UIGame.ins;
        if (gm != null && gm.setupFailed && !_reported)
        {
            // Nothing to drive: say why at once, before the menu replaces the trip.
            report.reason = gm.setupFailureReason ?? "";
            Finish(NotAvailable);
            return;
        }
        var car = gm?.carController;
        if (gm == null || hud == null || car == null) return;

        if (!_reported && Time.time - _startTime > giveUpSeconds)
        {
            Log.Error(LogArea, $"the trip did not end within {giveUpSeconds:0} s; giving up");
            Finish("aborted");
            return;
        }
        if (phase != Phase.Setup) WatchCamera(gm, car);
        if (AnswerPanels(gm, hud)) return;
        // A stop at a station switches the engine off; a driver starts it again.
        if (phase != Phase.Setup && !car.engineRunning && !car.engineStarting) car.StartEngine();

        switch (phase)
        {
            case Phase.Setup:
                report.moneyBefore = Player.Instance.Money;
                report.jobId = MissionManager.ins?.workID ?? 0;
                report.roadSet = MissionManager.ins?.roadID ?? 0;
                report.fee = MissionManager.ins?.deliveryCharge ?? 0;
                ReportRoadside(atEnd: false);
                NoteStartWeather();
                if (!car.engineRunning && !car.engineStarting) car.StartEngine();
                phase = Phase.Coupling;
                break;
            case Phase.Coupling:
                Couple(gm, car);
                break;
            case Phase.WaitingForRoute:
                var gps = MiniMap.ins;
                Hold(car);
                if (Time.time - _coupledAt < departDelay) break;
                if (gps != null && gps.state == MiniMap.State.Guiding && BuildPath(car.transform.position)) phase = Phase.Driving;
                break;
            case Phase.Driving:
                NightLights(car);
                CabStretch(gm, car);
                Drive(car, onMap: !IsOnRoad(car.transform.position));
                Progress(car);
                break;
            case Phase.Parking:
                Park(gm, car);
                break;
        }
    }

    /// <summary>The panels that wait for a player: buy what is offered when there is money, close messages, choose front parking.</summary>
    private bool AnswerPanels(GameManager gm, UIGame hud)
    {
        if (hud.gameOver || hud.tripFinished) return true;
        if (hud.IsViewShown("Message")) hud.HideMessage();
        if (hud.BuyPanelOpen)
        {
            if (!hud.buying)
            {
                if (Needs(gm, hud) && gm.economy.CanAfford(hud.CurrentPrice())) hud.Buy();
                else hud.BuyCancel();
            }
            return true;
        }
        if (hud.IsViewShown("Delivery"))
        {
            Log.Info(LogArea, "arrived; parking nose first");
            report.parkType = "front";
            gm.SelectParkType(true);
            StartParking(gm);
            return true;
        }
        return hud.gamePaused;
    }

    /// <summary>Buys only what has run low, as a driver in a hurry would.</summary>
    private static bool Needs(GameManager gm, UIGame hud) => hud.selectedStation switch
    {
        TriggerStation.Station.fuel => (gm.selectedTruck?.fuel ?? 1f) < LowFuel,
        TriggerStation.Station.restaurant => hud.hungry < LowNeed,
        TriggerStation.Station.hotel => hud.sleep < LowNeed,
        _ => false,
    };

    private const float LowFuel = 0.6f;
    private const float LowNeed = 60f;

    private void Couple(GameManager gm, TruckController car)
    {
        if (gm.timer != null)
        {
            Log.Info(LogArea, "trailer coupled");
            _coupledAt = Time.time;
            phase = Phase.WaitingForRoute;
            Hold(car);
            return;
        }
        var dolyPoint = gm.mapPointStart?.dolyPoint;
        if (dolyPoint == null || Time.time - _startTime < couplingDelay) { Hold(car); return; }
        var coupling = car.transform.FindDeep("DollyPivot") ?? car.transform;
        float steer = AutopilotMath.Steer(coupling.position, car.transform.forward, dolyPoint.position, reverse: true, wheelbase, maxSteerDegrees);
        Apply(car, steer, -couplingSpeed);
    }

    private bool BuildPath(Vector3 from)
    {
        var lines = new List<Vector3[]>();
        var guided = new List<bool>();
        _scratch.Clear();
        // Route lines on pieces outside the active window are switched on too; their pieces are
        // merely asleep, so every line switched on counts, active in the hierarchy or not.
        EngineRuntime.Current.CollectObjects(_scratch, includeInactive: true);
        foreach (var go in _scratch)
        {
            if (!go.activeSelf || go.layer != RouteLayer) continue;
            var line = go.GetComponent<LineRenderer>();
            if (line == null) continue;
            var pts = new Vector3[line.positionCount];
            for (int i = 0; i < pts.Length; i++) pts[i] = line.WorldPoint(i);
            lines.Add(pts);
            guided.Add(go.GetComponentInChildren<RouteCommandPoint>(includeInactive: true) != null);
        }
        _scratch.Clear();
        int used = _path.Build(lines, from, preferred: guided);
        Log.Info(LogArea, $"route of {used} lines, {_path.points.Count} points");
        return used > 0;
    }

    private void Drive(TruckController car, bool onMap)
    {
        var truck = car.transform;
        float speed = MathF.Abs(car.speed);
        float lookAhead = Math.Clamp(speed / 3.6f * 1.3f, 9f, 22f);
        var (target, remaining) = _path.Advance(truck.position, lookAhead);
        if (BackingUp(car, target)) return;
        float angle = MathF.Abs(AutopilotMath.SignedAngleTo(truck.position, truck.forward, target));
        float cruise = onMap ? mapSpeed : roadSpeed;
        // Slow down for bends: full speed up to 8 degrees off the path, creeping at 60.
        float bend = Math.Clamp((angle - 8f) / 52f, 0f, 1f);
        float want = Mathf.Lerp(cruise, 8f, bend);
        want = MathF.Min(want, AutopilotMath.ApproachSpeed(MathF.Max(remaining, 0f) + 10f, cruise));
        want = MathF.Min(want, _path.CornerSpeed(truck.position, cruise, CornerDeceleration, CornerKmh));
        _limits.clear = ClearAhead(car);
        _limits.traffic = TrafficAhead(car, cruise);
        _limits.roadside = RoadsideLimit(car);
        want = MathF.Min(want, MathF.Min(_limits.clear, MathF.Min(_limits.traffic, _limits.roadside)));
        _limits.want = want;
        float steer = AutopilotMath.Steer(truck.position, truck.forward, target, reverse: false, wheelbase, maxSteerDegrees);
        Apply(car, steer, want);
        Unstick(car, want);
    }

    private void StartParking(GameManager gm)
    {
        phase = Phase.Parking;
        if (gm.destination == null) return;
        var area = gm.destination.transform;
        // On through the middle of the bay until every park trigger is inside.
        _path.Append(area.position + area.forward * 30f);
    }

    private void Park(GameManager gm, TruckController car)
    {
        var area = gm.destination as ParkArea;
        if (area != null && area.triggerCount >= ParkJudge.TriggersForSuccess && !area.wrongWay)
        {
            Hold(car);
            return;
        }
        var truck = car.transform;
        var (target, _) = _path.Advance(truck.position, 8f);
        float steer = AutopilotMath.Steer(truck.position, truck.forward, target, reverse: false, wheelbase, maxSteerDegrees);
        Apply(car, steer, parkingSpeed);
        Unstick(car, parkingSpeed);
        if (_stuckTime > 40f)
        {
            Log.Warning(LogArea, "cannot get into the parking area; parking automatically");
            gm.AutoPark();
        }
    }

    private float _nextProgressLog;

    /// <summary>A line now and then on where the drive stands, for the log of a scripted run.</summary>
    private void Progress(TruckController car)
    {
        if (Time.time < _nextProgressLog) return;
        _nextProgressLog = Time.time + 30f;
        var p = car.transform.position;
        Log.Info(LogArea, $"at ({p.X:0}, {p.Z:0}), {car.speed:0} km/h, segment {_path.segment + 1} of {_path.points.Count - 1}, GPS target {MiniMap.ins?.targetCount ?? 0}");
        if (MathF.Abs(car.speed) < 1f) Log.Info(LogArea, $"standing: {_limits.Describe()}");
    }

    /// <summary>Speed allowed by what stands in front of the truck.</summary>
    private float ClearAhead(TruckController car)
    {
        var truck = car.transform;
        var origin = truck.position + truck.forward * 6f + new Vector3(0, 1.2f, 0);
        _limits.blocker = null;
        if (!Physics.Raycast(origin, truck.forward, out var hit, 40f)) return float.PositiveInfinity;
        _limits.blocker = hit.collider;
        _limits.blockerDistance = hit.distance;
        if (hit.collider.isTrigger) return float.PositiveInfinity;
        if (IsTraffic(hit.collider)) return hit.distance < 7f ? 0f : float.PositiveInfinity;
        return hit.distance < 8f ? 0f : (hit.distance - 8f) * 1.5f;
    }

    /// <summary>
    /// Drives through the controller's on-screen inputs, as a player's thumbs would. The kit
    /// reverses when the brake is held at a stand and then treats the brake as the pedal that
    /// drives and the throttle as the one that stops.
    /// </summary>
    private static void Apply(TruckController car, float steer, float signedKmh)
    {
        var input = car.screenInput;
        bool reverse = signedKmh < 0f;
        float speed = car.speed;
        input.handbrake = 0f;
        // Moving the wrong way, or in the wrong gear: come to a stand and let the kit change direction.
        if (reverse ? speed > 0.5f : speed < -0.5f)
        {
            input.steer = 0f;
            input.throttle = reverse ? 0f : 1f;
            input.brake = reverse ? 1f : 0f;
            return;
        }
        var (gas, brake) = AutopilotMath.HoldSpeed(speed, MathF.Abs(signedKmh));
        input.steer = steer;
        if (reverse)
        {
            // Until the kit has switched to reverse, holding the brake at a stand selects it.
            if (car.direction > 0) { input.throttle = 0f; input.brake = 1f; return; }
            input.brake = gas;
            input.throttle = brake;
        }
        else
        {
            if (car.direction < 0) { input.brake = 0f; input.throttle = 1f; return; }
            input.throttle = gas;
            input.brake = brake;
        }
    }

    private static void Hold(TruckController car)
    {
        var input = car.screenInput;
        input.throttle = 0f;
        input.steer = 0f;
        // At a stand in reverse the brake would drive; the handbrake holds either way.
        input.brake = car.direction > 0 ? 1f : 0f;
        input.handbrake = 1f;
    }

    private static bool IsOnRoad(Vector3 p) => MathF.Abs(p.X) < 12f;

    private const int RouteLayer = Content.World.WorldShapes.MiniMapLayer;

    // --- the end of the trip --------------------------------------------------------------------

    private void OnResults(TripResult result)
    {
        var gm = GameManager.ins;
        report.parkingBonus = result.parkExtra;
        report.secondsLeft = result.deliveryTime;
        report.deduction = -result.damage;
        report.payment = result.total;
        report.penalties = gm?.trafficPenalty ?? 0;
        report.crashes = result.crashed - report.penalties;
        Finish("success");
    }

    private void OnGameOver()
    {
        var gm = GameManager.ins;
        report.penalties = gm?.trafficPenalty ?? 0;
        report.crashes = gm?.crashed ?? 0;
        Finish("gameOver");
    }

    private void Finish(string outcome)
    {
        if (_reported) return;
        _reported = true;
        phase = Phase.Finished;
        report.outcome = outcome;
        report.moneyAfter = Player.Instance.Money;
        report.distance = Mathf.RoundToInt(MiniMap.ins?.GetTotalDistance() ?? 0f);
        report.roadSpending = GameManager.ins?.economy.spent ?? 0;
        report.gameSeconds = Time.time - _startTime;
        ReportTraffic();
        ReportRoadside(atEnd: true);
        if (!string.IsNullOrEmpty(reportPath))
        {
            // A report says whether the trip's pay is on disk, not only that it was paid.
            var saves = SaveHealth.Now(TimeSpan.FromSeconds(10));
            (report.saveFailures, report.saveProblem) = (saves.failures, saves.problem);
        }
        Log.Info(LogArea, $"trip {outcome}: payment {report.payment}, money {report.moneyBefore} -> {report.moneyAfter}");
        // A script reads the report: a run whose report is not there has failed, however the trip went.
        if (!string.IsNullOrEmpty(reportPath) && !report.WriteTo(reportPath)) _quitStatus = ExitStatus.OutputNotWritten;
        if (!quitWhenDone) return;
        // A trip that never started ends the run at once, and not as a success.
        if (outcome == NotAvailable)
        {
            if (EngineRuntime.HasCurrent) EngineRuntime.Current.Quit(NotAvailableExitCode);
            return;
        }
        // Let the results count up before leaving (real seconds: the game may be paused).
        _quitAt = Time.unscaledTime + 8f;
    }

    /// <summary>The report's outcome when the trip could not be set up.</summary>
    public const string NotAvailable = "not available";

    /// <summary>The program's exit status when a reported trip was not available.</summary>
    public const int NotAvailableExitCode = ExitStatus.TripNotAvailable;
}
