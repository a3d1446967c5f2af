using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// The dashboard: speed, engine-speed and fuel needles, a digital speed readout refreshed once
/// per <see cref="interval"/>, and the warning lamps (indicators, beams, low fuel, seat belt).
/// </summary>
public sealed class VehicleHud : Singleton<VehicleHud>
{
    public const float LowFuel = 0.3f;

    public AnalogPivot? AnalogSpeedPivot;
    public AnalogPivot? AnalogRpmPivot;
    public AnalogPivot? AnalogFuelPivot;
    public TextMesh? digitalSpeed;
    public string lblDigitalSpeed = "KM";

    /// <summary>0 left, 1 right.</summary>
    public GameObject?[] iconSignals = new GameObject?[2];

    /// <summary>One shown at a time: 0 none, 1 low beam, 2 high beam.</summary>
    public GameObject?[] iconLights = [];

    public GameObject? iconFuel;
    public GameObject? iconBelt;
    public float speedMultiplier = 1f;

    /// <summary>Seconds between digital readouts.</summary>
    public int interval = 1;

    public float nextTime;

    private readonly DigitalSpeedTexts _texts = new();
    private int _shownSpeed = int.MinValue;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        ResetAll();
    }

    public void ResetAll()
    {
        SetSpeed(0f);
        SetRPM(0f);
        SetFuel(1f);
        SetIconSignal(0, false);
        SetIconSignal(1, false);
        SetIconLight(0);
        SetIconBelt(true);
    }

    public void SetSpeed(float value)
    {
        AnalogSpeedPivot?.SetValueSmooth(value);
        if (digitalSpeed is null || Time.time < nextTime) return;
        speedMultiplier = GetComponentInParent<AssetBody>(includeInactive: true)?.speedMeterMultiplier ?? 1f;
        // Reversing shows the speed, not a minus sign.
        int shown = Mathf.RoundToInt(MathF.Abs(value) * speedMultiplier);
        if (shown != _shownSpeed)
        {
            _shownSpeed = shown;
            digitalSpeed.text = _texts.Of(shown, lblDigitalSpeed);
        }
        // From now: a long frame must not leave a backlog of readouts to catch up one per frame.
        nextTime = Time.time + interval;
    }

    public void SetRPM(float value) => AnalogRpmPivot?.SetValueSmooth(value);

    public void SetFuel(float value)
    {
        AnalogFuelPivot?.SetValue(value);
        SetIconFuel(value < LowFuel);
    }

    public void SetIconSignal(int id, bool value)
    {
        if (id >= 0 && id < iconSignals.Length) Show(iconSignals[id], value);
    }

    public void SetIconLight(int id)
    {
        for (int i = 0; i < iconLights.Length; i++) Show(iconLights[i], i == id);
    }

    public void SetIconBelt(bool value) => Show(iconBelt, value);

    public void SetIconFuel(bool value) => Show(iconFuel, value);

    private static void Show(GameObject? icon, bool value)
    {
        if (icon != null && icon.activeSelf != value) icon.SetActive(value);
    }
}
