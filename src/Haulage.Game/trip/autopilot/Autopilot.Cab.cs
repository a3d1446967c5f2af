using Haulage.Engine;
using Haulage.Game.Trip.Radio;
using Haulage.Game.Truck.Cockpit;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// A stretch of the road driven from the driver's seat, as a player tries the cab view: once the
/// truck is going on the open road the camera goes into the cab, and after a while the report
/// notes what the cab showed (the dashboard's readout beside the truck's speed, the mirrors, the
/// radio's display) before the camera goes back to the view the drive had.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Game seconds driven in the cab view; 0 leaves the camera alone.</summary>
    public float cabSeconds = 20f;
    /// <summary>Speed (km/h) on the open road from which the stretch starts.</summary>
    private const float CabFromKmh = 30f;

    private float _cabFrom = -1f;
    private bool _cabDone;
    private CameraMode _viewBefore;
    private float _cabLowKmh = float.MaxValue, _cabHighKmh;
    /// <summary>Seconds at the end of the stretch over which the truck's speed range is kept (a readout's age and then some).</summary>
    private const float ReadoutWindow = 1.5f;

    private void CabStretch(GameManager gm, TruckController car)
    {
        if (_cabDone || cabSeconds <= 0f || gm.carCamera is not { } camera) return;
        if (_cabFrom < 0f)
        {
            if (!IsOnRoad(car.transform.position) || car.speed < CabFromKmh) return;
            _cabFrom = Time.time;
            _viewBefore = camera.cameraMode;
            camera.ChangeCamera(CameraMode.FirstPerson);
            Log.Info(LogArea, "driving from the cab for a while");
            return;
        }
        // The readout changes once a second: the truck's speed over the last of the stretch is what it may show.
        float kmh = MathF.Abs(car.speed), left = cabSeconds - (Time.time - _cabFrom);
        if (left <= ReadoutWindow)
        {
            _cabLowKmh = MathF.Min(_cabLowKmh, kmh);
            _cabHighKmh = MathF.Max(_cabHighKmh, kmh);
        }
        if (left > 0f) return;
        _cabDone = true;
        report.cabSeconds = Time.time - _cabFrom;
        report.dashboardReadout = VehicleHud.ins?.digitalSpeed?.text ?? "";
        report.dashboardKmhLow = Mathf.FloorToInt(_cabLowKmh);
        report.dashboardKmhHigh = Mathf.CeilToInt(_cabHighKmh);
        report.mirrorsShowing = MirrorsShowing(car);
        report.radio = UIRadio.ins is { isRadioOn: true, txtRadioName: { } display } ? display.text.Trim() : "";
        Log.Info(LogArea, $"the cab: dashboard '{report.dashboardReadout}' at {report.dashboardKmhLow}-{report.dashboardKmhHigh} km/h, {report.mirrorsShowing} mirrors showing, radio '{report.radio}'");
        camera.ChangeCamera(_viewBefore);
    }

    /// <summary>Mirrors that show a picture in the cab now (the graphics level may switch them off).</summary>
    private static int MirrorsShowing(TruckController car)
    {
        var mirrors = car.GetComponentInChildren<CockpitMirrors>();
        if (mirrors is null || !mirrors.drawn) return 0;
        int showing = 0;
        foreach (var cam in mirrors.cameras)
            if (cam is not null && cam.gameObject.activeInHierarchy && cam.targetTexture is not null) showing++;
        return showing;
    }
}
