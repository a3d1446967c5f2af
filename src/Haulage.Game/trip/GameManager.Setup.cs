using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Truck;
using Haulage.Game.World;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Trip;

public sealed partial class GameManager
{
    /// <summary>Seconds the "trip not available" message stays before the menu comes back.</summary>
    public const float BackToMenuDelay = 3f;

    private void TripSetup()
    {
        var mission = MissionManager.ins;
        SceneServices.Find<ITripReports>()?.LogScreen("Game - " + mission?.workName);
        // Must come before the first read of testMode below, since it may reset the overrides.
        TestModeDevice();
        SetWeather();

        var roads = RoadManager.ins;
        // Without spawning, the trip adopts a truck already standing in the scene and builds no
        // road, trailer or parking area; StartGps checks the same flag and does nothing.
        if (!testMode.spawnPlayer)
        {
            if (hud is { } h) h.enabled = false;
            if (roads is not null) roads.active = false;
            carController = FindObjectOfType<TruckController>();
            carObject = carController?.gameObject;
            FinishSetup();
            return;
        }

        if (!testMode.disableStartSettings)
        {
            TripWorldServices.bending?.Disable();
            if (TripWorldServices.roadTraffic is { } traffic) traffic.active = false;
            if (roads is not null) roads.active = false;
        }

        var db = DBAsset.ins;
        dbDoly = db?.GetDolys();
        dbJobs = db?.GetJobs();
        // Kept for the whole trip: GameSuccess writes this record back to the profile together
        // with the payment.
        selectedTruck = Player.GetTruck(Player.GetSelectedTruck());

        // Safe mode needs only a truck at the world origin. It returns before TripLaunch.Take, so
        // a job asked for on the command line stays pending.
        if (testMode.safeMode)
        {
            safeModeObjects?.SetActive(true);
            if (!PlaceTruck(null)) return;
            FinishSetup();
            return;
        }

        bool missionChanged = false;
        if (TripLaunch.Take() is int launchJob && mission is not null)
        {
            mission.SetMission(dbJobs?.GetByID(launchJob) as AssetMission);
            missionChanged = true;
        }
        // Runs after the launch job, so a test mission wins when both are given. An id that yields
        // no mission makes SetMission log an error and keep the earlier parameters.
        if (testMode.testMission != -1 && mission is not null)
        {
            mission.SetMission(dbJobs?.GetByID(testMode.testMission) as AssetMission);
            missionChanged = true;
        }
        // A job chosen here rather than on the job board brings its own weather.
        if (missionChanged) SetWeather();

        // An override of -1 gives way to the mission, and 1 is used when there is no mission:
        // testRoadId -1 with roadID 4 gives 4, while testRoadId 7 gives 7.
        int roadId = TestMode.Pick(testMode.testRoadId, mission?.roadID ?? 1);
        int startMapId = TestMode.Pick(testMode.testStartMapId, mission?.startMapId ?? 1);
        int endMapId = TestMode.Pick(testMode.testEndMapId, mission?.endMapId ?? 1);
        int mapIdEnter = TestMode.Pick(testMode.testMapIdEnter, mission?.mapIdEnter ?? 1);
        int mapIdExit = TestMode.Pick(testMode.testMapIdExit, mission?.mapIdExit ?? 1);
        int dolyId = TestMode.Pick(testMode.testDolyId, mission?.dolyID ?? 1);

        if (roads is null)
        {
            FailSetup("the game scene has no road assembler");
            return;
        }
        if (!roads.SetMap(roadId, startMapId, endMapId))
        {
            FailSetup($"road set {roadId} with maps {startMapId} and {endMapId} cannot be built");
            return;
        }
        mapPointStart = PointOrFirst(roads.startMap!, mapIdEnter, startMapId);
        mapPointEnd = PointOrFirst(roads.endMap!, mapIdExit, endMapId);
        // All three points are needed later: startPoint for the truck, dolyPoint for the trailer
        // and start area, destination for the parking area.
        if (mapPointStart?.startPoint is null || mapPointStart.dolyPoint is null || mapPointEnd?.destination is null)
        {
            FailSetup($"map {startMapId} or {endMapId} has no usable point");
            return;
        }
        mapPointStart.EnableDynamicObjects();
        mapPointEnd.EnableDynamicObjects();

        if (!PlaceTruck(testMode.carSpawnPoint ?? mapPointStart.startPoint)) return;
        if (!PlaceTrailer(dolyId, mapPointStart.dolyPoint)) return;

        if (startAreaPrefab is not null)
            startArea = EngineObject.Instantiate(startAreaPrefab, mapPointStart.dolyPoint.position, mapPointStart.dolyPoint.rotation, roads.transform);

        if (parkAreaPrefab is not null)
        {
            var park = EngineObject.Instantiate(parkAreaPrefab, mapPointEnd.destination);
            park.transform.localPosition = Vector3.Zero;
            park.transform.localRotation = Quaternion.Identity;
            var area = park.GetComponent<ITripParkArea>();
            // Sets only which way round the truck must stand; the bonus in parkExtra is set by
            // SelectParkType.
            area?.SetFrontPark(true);
            // SelectParkType casts this field back to ITripParkArea, so the parking component is
            // preferred over the first Behaviour found.
            destination = area as Behaviour ?? park.GetComponent<Behaviour>();
        }

        roads.SetMapEnterExitTrigers();
        roads.startMap!.SetStartCars();
        FinishSetup();
    }

    /// <summary>
    /// Expects carObject and carController to be set already, though either may be null when the
    /// scene's own truck was searched for.
    /// </summary>
    private void FinishSetup()
    {
        effectsBody = carObject?.GetComponent<EffectsBody>();
        carCamera = FindObjectOfType<VehicleCamera>();
        if (carCamera is not null)
        {
            // Subscribed during Awake, so the handlers are in place before SetCamera chooses the
            // opening view.
            carCamera.onFirstPersonEnabled += OnFirstPersonEnabled;
            carCamera.onFirstPersonDisabled += OnFirstPersonDisabled;
            if (carController is not null) carCamera.playerCar = carController;
        }
        if (testMode.dolyAutoSpawn && effectsBody is not null && !effectsBody.dollyAutoSpawn)
            effectsBody.DollySpawn(testMode.testDolyId);
        // SpeedMode is a toggle that ignores calls without a controller, so it is called once,
        // after the truck is known.
        if (testMode.speedMode) SpeedMode();
        if (carController is not null) carController.onCrash += OnCrashImpact;
    }

    /// <summary>The vehicle kit calls a crash what reaches its impulse threshold; each one costs the trip the same.</summary>
    private void OnCrashImpact(float impulse) => OnCrash();

    private void OnFirstPersonEnabled() => effectsBody?.SetFpsCamera(true);

    private void OnFirstPersonDisabled() => effectsBody?.SetFpsCamera(false);

    /// <summary>The point with that id; the map's first point (with a log line) when there is none.</summary>
    private static MapPoint? PointOrFirst(Map map, int id, int mapNumber)
    {
        var point = map.GetMapPoint(id);
        if (point is not null) return point;
        Log.Error(LogArea, $"map {mapNumber} has no point {id}; the trip uses its first point");
        // A map without points gives null, which TripSetup turns into a failed setup.
        return map.mapPoints.Length > 0 ? map.mapPoints[0] : null;
    }

    /// <summary>Makes the driven truck at <paramref name="spawn"/> (the world origin when null).</summary>
    private bool PlaceTruck(Transform? spawn)
    {
        int truckId = TestMode.Pick(testMode.testTruckId, selectedTruck?.id ?? Player.GetSelectedTruck());
        assetBody = RM.GetCar(truckId);
        // The sample truck replaces only the body that is built; assetBody still holds the catalog
        // entry for truckId.
        var template = testMode.sampleTruck ? testMode.sampleTruckPrefab : assetBody?.template;
        if (template is null)
        {
            FailSetup($"truck {truckId} has no body to drive");
            return false;
        }
        var position = spawn?.position ?? Vector3.Zero;
        var rotation = spawn?.rotation ?? Quaternion.Identity;
        // Made and fitted at the origin, then moved into place: a rig fitted away from the
        // origin was seen to pull to one side once it towed.
        carObject = EngineObject.Instantiate(template);
        carController = carObject.GetComponent<TruckController>() ?? TripVehicleFitting.FitTruck(carObject);
        carObject.transform.SetPositionAndRotation(position, rotation);
        // A missing controller is logged but does not fail the trip; FinishSetup then skips the
        // steps that need one.
        if (carController is null) Log.Error(LogArea, $"truck {truckId} has no vehicle controller");
        return true;
    }

    /// <summary>
    /// The trailer is a free physics body of its own: it is placed so that its coupling point
    /// (first child) sits exactly on the doly point, facing the doly point's way, and joins the
    /// truck only when coupled. No scene-graph parent carries it.
    /// </summary>
    private bool PlaceTrailer(int dolyId, Transform dolyPoint)
    {
        // A trip without its trailer could never be won: it is not available, like a missing road set.
        var record = dbDoly?.GetByID(dolyId);
        if (record is null)
        {
            FailSetup($"there is no trailer {dolyId}");
            return false;
        }
        var trailer = record.Instantiate();
        if (trailer is null)
        {
            FailSetup($"trailer {dolyId} cannot be built");
            return false;
        }
        if (trailer.GetComponent<TruckTrailer>() is null) TripVehicleFitting.FitTrailer(trailer);
        trailer.transform.SetPositionAndRotation(dolyPoint.position, dolyPoint.rotation);
        if (trailer.transform.childCount > 0)
        {
            // The offset is measured in world space, so the rotation has to be applied first. With
            // the doly point at z 5 and the first child 3 ahead of the root, the root moves to z 2
            // and the child lands on 5. Without a child, the root itself stays on the point.
            var offset = trailer.transform.GetChild(0).position - trailer.transform.position;
            trailer.transform.position = dolyPoint.position - offset;
        }
        trailerObject = trailer;
        return true;
    }

    /// <summary>Why the trip could not be set up (null while it could).</summary>
    public string? setupFailureReason { get; private set; }

    /// <summary>
    /// Setting _ended makes tripOver true, so StartGps, crashes, penalties and arrival are ignored
    /// during the three seconds the message is shown. The return to the menu is scheduled even when
    /// there is no hud.
    /// </summary>
    private void FailSetup(string reason)
    {
        setupFailed = true;
        setupFailureReason = reason;
        _ended = true;
        Log.Error(LogArea, reason);
        var texts = Localization.Current;
        hud?.ShowMessage(texts.Get("TripNotAvailable"), texts.Get("Warning"));
        this.CallLater(BackToMenu, BackToMenuDelay);
    }

    private static void BackToMenu()
    {
        if (LoadingScreen.ins is { } loading) loading.LoadScene(SceneNames.Menu);
        else SceneManager.LoadScene(SceneNames.Menu);
    }

    /// <summary>Phones and tablets never run the developer overrides.</summary>
    private void TestModeDevice()
    {
        // Goes on only on a phone or tablet with disableOnDevice set; a desktop, or a device with
        // that flag cleared, keeps its overrides.
        if (!(OperatingSystem.IsAndroid() || OperatingSystem.IsIOS()) || !testMode.disableOnDevice) return;
        // Selects the on-screen touch controls; SetControls passes the value on in Start.
        controllerType = 1;
        testMode.Reset();
    }

    /// <summary>
    /// Runs once early in TripSetup and again when a job is set there, as SetMission may have
    /// changed the weather values. The gradient is sent only when the mission asks for one and has
    /// colour keys; the other settings are sent whenever a mission exists.
    /// </summary>
    private void SetWeather()
    {
        var mission = MissionManager.ins;
        if (mission is null) return;
        if (mission.setGradient && mission.dayGradient is { } gradient)
            SceneServices.Find<ITripSky>()?.SetDayGradient(gradient);
        TripWorldServices.weather?.SetWeather(mission.atmosphere, mission.cloud, mission.rain, mission.randomChange);
    }
}
