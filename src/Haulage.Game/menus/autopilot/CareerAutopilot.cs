using System.Collections;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Trip.Autopilot;
using Haulage.Game.Trip.Hud;
using xLib;
using xLib.Asset;
using static Haulage.Game.Menus.Autopilot.MenuHands;

namespace Haulage.Game.Menus.Autopilot;

/// <summary>
/// Plays the company by itself through the menu's screens and buttons: founds a company when
/// there is none, drives the best job its trucks can take (the trip autopilot drives), comes back,
/// hires a driver when it can afford one and sends them on a job with a truck it does not need
/// for its own next trip. Ends after <see cref="tripsToDrive"/> trips with the career report.
/// </summary>
public sealed class CareerAutopilot : Behaviour
{
    public const string LogArea = "Career";

    /// <summary>Money kept back when hiring, for fuel, food and tolls on the next trip.</summary>
    public int reserve = 1500;
    /// <summary>Real seconds between two presses, so each view is seen and settled before the next.</summary>
    public float pressInterval = 0.4f;
    /// <summary>Real seconds a menu may take to answer before the run counts as stuck.</summary>
    public float patienceSeconds = 120f;

    /// <summary>
    /// Null means no limit on trips. Both this and the report path are set by the launcher after
    /// the component is added, so they are first read in Start and later, not in Awake.
    /// </summary>
    public int? tripsToDrive;
    public string? reportPath;

    public CareerReport report { get; } = new();
    /// <summary>
    /// Set once by Finish. A nested coroutine can end only itself, so the callers must check this
    /// flag to stop the run.
    /// </summary>
    public bool finished { get; private set; }

    private TripReport? _lastTrip;

    protected override void Awake()
    {
        DriverDispatch.sent += OnSent;
        DriverDispatch.settled += OnSettled;
    }

    /// <summary>
    /// The events are static and outlive this component; without the removal they would keep it
    /// referenced and go on writing to its report.
    /// </summary>
    protected override void OnDestroy()
    {
        DriverDispatch.sent -= OnSent;
        DriverDispatch.settled -= OnSettled;
    }

    protected override void Start()
    {
        Log.Info(LogArea, $"playing the company by itself{(tripsToDrive is { } n ? $" for {n} trips" : "")}");
        StartCoroutine(Run());
    }

    /// <summary>
    /// Dispatches are counted from the event and not from the press on "Send", so a press that
    /// sends nobody leaves the count alone.
    /// </summary>
    private void OnSent(int driver, int job, int seconds)
    {
        report.driversDispatched++;
        Step($"sent driver {driver} on job {job} for {seconds} s");
    }

    private void OnSettled(DriverReturnInfo info)
    {
        report.driversSettled++;
        report.driverPayments.Add(info.earned);
        Step($"driver {info.driverId} back with {info.earned}");
    }

    private void Step(string what)
    {
        report.steps.Add(what);
        Log.Info(LogArea, what);
    }

    /// <summary>
    /// Drives the passes until Finish has been called. Popups are cleared before anything else is
    /// pressed, and the order hire, buy, dispatch lets a new driver and a new truck be used in the
    /// same pass.
    /// </summary>
    private IEnumerator Run()
    {
        report.moneyStart = Player.Instance.Money;
        while (true)
        {
            yield return WaitForMenu();
            // WaitForMenu may have given up, and this check also ends the run after a failure in
            // Found, Drive or an earlier wait.
            if (finished) yield break;
            yield return DismissPopups();
            if (string.IsNullOrEmpty(Player.Instance.CompanyName))
            {
                yield return Found();
                // A new pass rather than going on: after a success the popups that follow founding
                // are cleared first, after a failure the finished check ends the run.
                continue;
            }
            // Taken before the dispatching, so the last pass still sends drivers out and holds no
            // truck back. With a limit of 3 it turns true once 3 trips are driven; without a limit
            // it stays false.
            bool lastTripDone = tripsToDrive is { } n && report.tripsDriven >= n;
            yield return HireWhenAffordable();
            yield return BuyTruckWhenAffordable();
            yield return DispatchIdleDrivers(keepTruckForTrip: !lastTripDone);
            if (lastTripDone)
            {
                Finish("done");
                yield break;
            }
            var job = BestJob(needFreeTruck: true, exceptTruck: -1);
            if (job is null)
            {
                yield return WaitForAReturn();
                continue;
            }
            yield return Drive(job);
            yield return WaitForTripEnd();
        }
    }

    private IEnumerator WaitForMenu()
    {
        float until = Time.realtimeSinceStartup + patienceSeconds;
        // All three are needed: the menu scene is active, no loading screen is busy (a missing one
        // counts as not busy) and the job board exists, because later steps read its cards.
        while (!(SceneManager.GetActiveScene().name == SceneNames.Menu && LoadingScreen.ins is not { isLoading: true } && Jobs.ins != null))
        {
            if (Time.realtimeSinceStartup > until)
            {
                Finish("stuck: the menu did not come up");
                yield break;
            }
            yield return null;
        }
        yield return Pause();
    }

    private IEnumerator Pause() { yield return new WaitForSecondsRealtime(pressInterval); }

    /// <summary>An advert card over the menu (after drivers came back) is watched to the end and closed, as a player must.</summary>
    private IEnumerator WatchAdverts()
    {
        var ad = EngineObject.FindObjectOfType<Tavro.Mediation.Simulated.SimulatedAdDisplay>();
        if (ad == null || !ad.cardShown) yield break;
        Step("watching an advert");
        float until = Time.realtimeSinceStartup + patienceSeconds;
        // Running out of patience here only ends the watching; the run is not marked as stuck.
        while (ad.cardShown && Time.realtimeSinceStartup < until)
        {
            if (ad.btnClose is { } close && close.IsInteractable()) MenuHands.Press(close);
            yield return new WaitForSecondsRealtime(0.25f);
        }
    }

    private IEnumerator DismissPopups()
    {
        yield return WatchAdverts();
        // One popup may uncover another, so the views are checked again after each press. Ten
        // rounds at most, so a view that will not close cannot hold the run here.
        for (int i = 0; i < 10; i++)
        {
            if (Visible(CompanySuccess.View)) Press(CompanySuccess.View, "Continue");
            else if (Visible(Jobs.ViewDriverReturn))
            {
                Press(Jobs.ViewDriverReturn, "Ok");
                // The summary is followed by an advert.
                yield return new WaitForSecondsRealtime(Jobs.AdDelay + pressInterval);
                yield return WatchAdverts();
            }
            else if (Visible(Jobs.ViewDriverInfo)) Press(Jobs.ViewDriverInfo, "Ok");
            else yield break;
            yield return Pause();
        }
    }

    private IEnumerator Found()
    {
        if (!Visible(CompanyInformation.View)) UIViews.Show(Category, CompanyInformation.View);
        yield return Pause();
        var logos = CompanyLogos.ins;
        var avatars = CompanyAvatars.ins;
        var form = CompanyInformation.ins;
        if (logos is null || avatars is null || form is null || logos.buttons.Count == 0 || avatars.buttons.Count == 0)
        {
            Finish("stuck: no founding form");
            yield break;
        }
        PressChoice(logos.buttons[0]);
        yield return Pause();
        // Picks the middle picture: with 12 buttons that is index 6.
        PressChoice(avatars.buttons[avatars.buttons.Count / 2]);
        yield return Pause();
        if (form.companyName != null) form.companyName.text = "Autopilot Haulage";
        if (form.driverName != null) form.driverName.text = "Autopilot";
        Press(CompanyInformation.View, "Create");
        yield return Pause();
        // The profile decides whether founding worked, since the press itself says nothing about
        // the form being accepted.
        if (string.IsNullOrEmpty(Player.Instance.CompanyName))
        {
            Finish("stuck: founding was refused: " + MenuMessages.lastText);
            yield break;
        }
        report.founded = true;
        Step("founded " + Player.Instance.CompanyName);
    }

    private static void PressChoice(ChoiceButton choice)
    {
        var b = choice.GetComponent<Button>();
        if (b != null) MenuHands.Press(b);
    }

    /// <summary>
    /// Hires at most one driver per call, the cheapest not yet employed, and none while a hired
    /// driver is idle.
    /// </summary>
    private IEnumerator HireWhenAffordable()
    {
        var p = Player.Instance;
        foreach (var d in p.Drivers)
            if (!d.isWorking) yield break; // someone is waiting for a truck already
        AssetDriver? pick = null;
        // The commission must leave the reserve untouched: with a reserve of 1500, a driver for
        // 2000 needs 3500 in hand. On equal commissions the first one found stays picked.
        foreach (var d in CatalogLookup.All<AssetDriver>(DBAsset.Ensure().GetDrivers()))
            if (Player.GetDriver(d.id) is null && d.comission + reserve <= p.Money && (pick is null || d.comission < pick.comission)) pick = d;
        if (pick is null) yield break;
        Open(Drivers.ViewRoster, "DriversButton");
        yield return Pause();
        ButtonDriver? card = null;
        foreach (var c in Drivers.ins?.buttons ?? Array.Empty<ButtonDriver>())
            if (c.asset?.id == pick.id) card = c;
        if (card?.btnHire is { } hire)
        {
            yield return PressCard(Drivers.ViewRoster, card, hire);
            yield return Pause();
            // Counted as hired only if the button was there to press and the driver is now in the
            // profile.
            if (Press(Drivers.ViewInfo, "Hire") && Player.GetDriver(pick.id) is not null)
            {
                report.driversHired++;
                Step($"hired {pick.driverName} for {pick.comission}");
            }
            yield return Pause();
        }
        Close(Drivers.ViewRoster);
        yield return Pause();
    }

    /// <summary>In the garage: a new truck when the money covers one (and the reserve), with a paint, wheels and a decal bought for it.</summary>
    private IEnumerator BuyTruckWhenAffordable()
    {
        // Asked before the garage is opened, so a pass without enough money skips the view and its
        // pauses.
        if (!Garage.GarageAutopilot.CanBuyATruck(reserve)) yield break;
        Open(MenuViews.Garage, "GarageButton");
        yield return Pause();
        if (Garage.Garage.ins is { } garage)
            foreach (var line in Garage.GarageAutopilot.BuyAndCustomise(garage, reserve))
            {
                report.purchases.Add(line);
                Step("bought " + line);
            }
        yield return Pause();
        if (!Press(MenuViews.Garage, "Back")) UIViews.Hide(Category, MenuViews.Garage);
        yield return Pause();
    }

    private IEnumerator DispatchIdleDrivers(bool keepTruckForTrip)
    {
        foreach (var d in Player.Instance.Drivers.ToArray())
        {
            if (d.isWorking) continue;
            // With trips still to drive, one free truck stays home for the company's own driving.
            int keep = keepTruckForTrip ? TruckForOwnTrip() : -1;
            var job = BestJob(needFreeTruck: true, exceptTruck: keep);
            if (job is null) yield break;
            yield return OpenJob(job);
            if (!Visible(Jobs.ViewSelectDriver)) { Close(Jobs.ViewBoard); yield break; }
            var board = Jobs.ins!;
            for (int i = 0; i < board.drivers.Count && board.selectedDriverId != d.id; i++)
            {
                if (!Press(Jobs.ViewSelectDriver, "Next")) break;
                yield return null;
            }
            if (board.selectedDriverId == d.id) Press(Jobs.ViewSelectDriver, "Send");
            yield return Pause();
            // The last truck at the yard goes only after a yes (the autopilot sends it only when it drives no more).
            if (Visible(MenuViews.DialogBox))
            {
                Step("sending the last truck at the yard");
                Press(MenuViews.DialogBox, "YesButton");
                yield return Pause();
            }
            yield return DismissPopups();
            if (Visible(Jobs.ViewSelectDriver)) Close(Jobs.ViewSelectDriver);
            Close(Jobs.ViewBoard);
            yield return Pause();
        }
    }

    /// <summary>The truck the company's own next trip would take (the free one for the best job), or -1.</summary>
    private static int TruckForOwnTrip()
    {
        var job = BestJob(needFreeTruck: true, exceptTruck: -1);
        // Gives -1 both when no job is possible and when no free truck is found; BestJob then gets
        // -1 as the truck to leave out.
        return job is null ? -1 : JobRules.FreeTruckFor(Player.Instance.Trucks, Player.GetSelectedTruck(), job.tier)?.id ?? -1;
    }

    /// <summary>
    /// The best-paying job on the board that a free truck of the company (not <paramref name="exceptTruck"/>)
    /// can take; video-locked jobs are left alone, and so are jobs a hired driver is out on: the
    /// board answers those with the driver's card, not with a way to drive or send.
    /// </summary>
    private static AssetMission? BestJob(bool needFreeTruck, int exceptTruck)
    {
        var trucks = Player.Instance.Trucks;
        AssetMission? best = null;
        foreach (var card in Jobs.ins?.buttons ?? Array.Empty<ButtonJob>())
        {
            var job = card.asset;
            if (job is null || card.videoLocked || !JobRules.HasTruckOfClass(trucks, job.tier) || HeldByADriver(job.id)) continue;
            if (needFreeTruck)
            {
                bool free = false;
                foreach (var t in trucks) free |= !t.isWorking && t.tier == (int)job.tier && t.id != exceptTruck;
                if (!free) continue;
            }
            if (best is null || job.price > best.price) best = job;
        }
        return best;
    }

    private static bool HeldByADriver(int jobId)
    {
        foreach (var d in Player.Instance.Drivers)
            if (d.isWorking && d.workID == jobId) return true;
        return false;
    }

    /// <summary>
    /// Reports no success itself; callers find out by looking for the driver selection view or a
    /// button in it.
    /// </summary>
    private IEnumerator OpenJob(AssetMission job)
    {
        Open(Jobs.ViewBoard, "JobsButton");
        yield return Pause();
        foreach (var card in Jobs.ins?.buttons ?? Array.Empty<ButtonJob>())
            if (card.asset == job && card.btnSelect != null) yield return PressCard(Jobs.ViewBoard, card, card.btnSelect);
        yield return Pause();
    }

    private IEnumerator Drive(AssetMission job)
    {
        yield return OpenJob(job);
        Step($"driving job {job.id} '{job.assetName}' for {job.price}");
        // On failure WaitForTripEnd still runs next, but leaves at once because of the finished
        // flag.
        if (!Press(Jobs.ViewSelectDriver, "Play")) Finish("stuck: could not start job " + job.id + ": " + MenuMessages.lastText);
    }

    private IEnumerator WaitForTripEnd()
    {
        float until = Time.realtimeSinceStartup + patienceSeconds;
        while (SceneManager.GetActiveScene().name != SceneNames.Game || LoadingScreen.ins is { isLoading: true })
        {
            if (finished) yield break;
            if (Time.realtimeSinceStartup > until) { Finish("stuck: the trip did not start"); yield break; }
            yield return null;
        }
        Trip.Autopilot.Autopilot? driver = null;
        while (driver is null || driver.phase != Trip.Autopilot.Autopilot.Phase.Finished)
        {
            driver ??= EngineObject.FindObjectOfType<Trip.Autopilot.Autopilot>();
            yield return null;
        }
        _lastTrip = driver.report;
        report.trips.Add(_lastTrip);
        report.tripPayments.Add(_lastTrip.outcome == "success" ? _lastTrip.payment : 0);
        report.tripsDriven++;
        Step($"trip {report.tripsDriven}: {_lastTrip.outcome}, paid {_lastTrip.payment}");
        // The results count up before their buttons come; a player waits for them too.
        float wait = Time.realtimeSinceStartup + patienceSeconds / 2f;
        while (FindButton(null, "ContinueButton") is null && FindButton(null, "MenuButton") is null && Time.realtimeSinceStartup < wait)
            yield return null;
        yield return Pause();
        if (!Press(null, "ContinueButton") && !Press(null, "MenuButton"))
        {
            Step("no results buttons; leaving through the pause menu");
            UIGame.ins?.OpenPauseMenu();
            yield return new WaitForSecondsRealtime(1f);
            Press(null, "MenuButton");
            yield return Pause();
            Press(null, "LeaveButton");
        }
    }

    /// <summary>Every truck is away: watch the board until the first driver is back and settled.</summary>
    private IEnumerator WaitForAReturn()
    {
        Step("every truck is away; waiting for a driver");
        Open(Jobs.ViewBoard, "JobsButton");
        // Ends when some job on the board has a free truck again, which is the same test that sent
        // the run here. Closing the return summaries is part of the wait.
        while (BestJob(needFreeTruck: true, exceptTruck: -1) is null)
        {
            if (Visible(Jobs.ViewDriverReturn)) Press(Jobs.ViewDriverReturn, "Ok");
            yield return WatchAdverts();
            yield return new WaitForSecondsRealtime(1f);
        }
        yield return DismissPopups();
        Close(Jobs.ViewBoard);
    }

    private void Finish(string outcome)
    {
        if (finished) return;
        finished = true;
        var p = Player.Instance;
        report.outcome = outcome;
        report.companyName = p.CompanyName ?? "";
        report.money = p.Money;
        report.level = p.CompanyLevel;
        var saves = SaveHealth.Now(TimeSpan.FromSeconds(10));
        (report.saveFailures, report.saveProblem) = (saves.failures, saves.problem);
        if (!saves.ok) Log.Error(LogArea, $"career {outcome}, but {saves.failures} saves failed{(saves.problem.Length > 0 ? "; not on disk: " + saves.problem : "")}");
        bool stuck = outcome.StartsWith(StuckOutcome, StringComparison.Ordinal);
        if (stuck) Log.Error(LogArea, $"career {outcome} after {report.tripsDriven} trips");
        Log.Info(LogArea, $"career {outcome}: {report.tripsDriven} trips, money {report.moneyStart} -> {report.money}, level {report.level}");
        bool written = string.IsNullOrEmpty(reportPath) || report.WriteTo(reportPath);
        // A run asked for a number of trips or a report is a scripted one: it ends here, and a
        // script tells from the status whether it did what was asked.
        if ((tripsToDrive is null && string.IsNullOrEmpty(reportPath)) || !EngineRuntime.HasCurrent) return;
        EngineRuntime.Current.Quit(!written ? ExitStatus.OutputNotWritten : stuck ? ExitStatus.CareerStuck : 0);
    }

    /// <summary>How the outcome of a career that could not go on begins ("stuck: the menu did not come up").</summary>
    public const string StuckOutcome = "stuck";
}
