using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.Audio;
using Haulage.Engine.UI;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Hud;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Truck.Panel;

/// <summary>
/// The driving screen's bottom panel: the speed readout and the buttons for lights, siren
/// lights, indicators, hazard and wipers. The truck's switches live on the vehicle kit's
/// controller, which the keyboard and gamepad change too; the panel reacts to a change of that
/// state however it came about, so a key press and a button press end in the same place.
/// </summary>
public sealed class UIBottomPanel : Behaviour, ISirenButton
{
    public const string LogArea = "Control panel";

    public Text? txtSpeed;
    public bool indicatorStartState = true;
    public float indicatorToggleTime = 0.35f;
    public GameObject? leftIndicator, rightIndicator, hazardIndicator;
    public GameObject? siren;
    public GameObject? sirenLightActive;
    public AudioClip? indicatorSound;
    public float indicatorVolume = 0.5f;
    public GameObject? gear;
    /// <summary>The wiper button's "on" overlay.</summary>
    public Image? wipers;
    /// <summary>The headlight button's "on" overlay (the beams are on).</summary>
    public GameObject? lightsActive;
    public Text? lblFuel;
    public bool wiperStarted;
    public float speedMultiplier = 1f;
    public AudioSource? indicatorSource;
    public bool sirenLights;
    public float interval = 0.5f;
    public float nextTime;
    /// <summary>The HUD's engine start/stop button, hidden while the truck is on the move.</summary>
    public GameObject? btnStartStop;

    private IndicatorsOn _seenIndicators;
    private int _seenBeams = -1;
    private int _shownSpeed = int.MinValue;

    private static GameManager? trip => GameManager.ins;
    private static TruckController? car => trip?.carController;

    protected override void Awake() => siren?.SetActive(false);

    /// <summary>The wiper and siren keys work the same switches as their buttons (the siren only when one is fitted).</summary>
    protected override void Update()
    {
        if (car is not { canControl: true }) return;
        if (InputSystem.GetActionDown(InputAction.Wipers)) OnClickWipers();
        if (InputSystem.GetActionDown(InputAction.SirenLights) && siren is { activeSelf: true }) OnClickSirenLights();
    }

    protected override void Start()
    {
        if (trip?.assetBody is { isFuel: false } && lblFuel != null) lblFuel.text = Localization.Current.Get("Charge");
        indicatorSource = gameObject.AddComponent<AudioSource>();
        indicatorSource.playOnAwake = false;
        indicatorSource.clip = indicatorSound;
        indicatorSource.loop = false;
        indicatorSource.volume = indicatorVolume;
        HideIndicatorImages();
    }

    /// <summary>How much the panel grows when the siren button joins its row (0: it keeps its size).</summary>
    public float sirenSlotWidth;

    private bool _sirenShown;

    /// <summary>A fitted siren adds its button at the end of the row; the row grows away from the speed readout.</summary>
    public void ShowSirenButton()
    {
        siren?.SetActive(true);
        if (_sirenShown || sirenSlotWidth <= 0f || transform is not RectTransform row) return;
        _sirenShown = true;
        row.sizeDelta += new System.Numerics.Vector2(sirenSlotWidth, 0f);
        row.anchoredPosition -= new System.Numerics.Vector2(sirenSlotWidth / 2f, 0f);
    }

    protected override void LateUpdate()
    {
        var c = car;
        if (c == null) return;
        FollowSwitches(c);
        if (MathF.Abs(c.speed) > SpeedReadout.Implausible) return;
        float now = Time.time;
        if (now < nextTime) return;
        speedMultiplier = trip?.assetBody?.speedMeterMultiplier ?? 1f;
        ShowSpeed(SpeedReadout.Shown(c.speed, speedMultiplier));
        // From now: after a stall (a long frame, a pause) the readout waits one period, not a
        // burst of catch-up updates one frame after another.
        nextTime = now + interval;
        bool shown = SpeedReadout.StartStopShown(c.speed, c.engineRunning);
        if (btnStartStop != null && btnStartStop.activeSelf != shown) btnStartStop.SetActive(shown);
    }

    private void ShowSpeed(int value)
    {
        if (txtSpeed == null || value == _shownSpeed) return;
        _shownSpeed = value;
        // Backing up reads as a speed too, not as a negative figure.
        txtSpeed.text = NumberTexts.Of(Math.Abs(value));
    }

    /// <summary>The keys change the controller's switches; the panel and the truck's lamps follow.</summary>
    private void FollowSwitches(TruckController c)
    {
        int beams = Beams(c);
        if (beams != _seenBeams) OnClickLights();
        if (c.indicatorsOn != _seenIndicators) OnClickIndicator();
    }

    private static int Beams(TruckController c) => c.highBeamHeadLightsOn ? 2 : c.lowBeamHeadLightsOn ? 1 : 0;

    // --- buttons: the kit's switch first, then what the panel does with it ------------------

    public void PressLights()
    {
        car?.ToggleLights();
        OnClickLights();
    }

    public void PressIndicator(IndicatorsOn mode)
    {
        car?.ToggleIndicator(mode);
        OnClickIndicator();
    }

    public void OnClickLights()
    {
        var c = car;
        if (c == null) return;
        _seenBeams = Beams(c);
        trip?.effectsBody?.SetFrontLight(c.lowBeamHeadLightsOn || c.highBeamHeadLightsOn ? 1 : 0);
        lightsActive?.SetActive(_seenBeams > 0);
    }

    public void OnClickSirenLights()
    {
        sirenLights = !sirenLights;
        sirenLightActive?.SetActive(sirenLights);
        trip?.effectsBody?.SetSirenLights(sirenLights);
    }

    public void OnClickIndicator()
    {
        CancelInvoke(nameof(InvokeIndicator));
        HideIndicatorImages();
        var effects = trip?.effectsBody;
        effects?.SetSignalLeft(false);
        effects?.SetSignalRight(false);
        effects?.SetHazardLights(false);
        indicatorSource?.Stop();
        var mode = car?.indicatorsOn ?? IndicatorsOn.Off;
        _seenIndicators = mode;
        if (mode == IndicatorsOn.Off) return;

        ImageOf(mode)?.SetActive(indicatorStartState);
        if (!IsInvoking(nameof(InvokeIndicator))) InvokeRepeating(nameof(InvokeIndicator), indicatorToggleTime, indicatorToggleTime);
        switch (mode)
        {
            case IndicatorsOn.All: effects?.SetHazardLights(true); break;
            case IndicatorsOn.Left: effects?.SetSignalLeft(true); break;
            case IndicatorsOn.Right: effects?.SetSignalRight(true); break;
        }
        Tick();
    }

    /// <summary>One blink of the HUD image of the current mode; the tick sounds while one is lit.</summary>
    public void InvokeIndicator()
    {
        var image = ImageOf(car?.indicatorsOn ?? IndicatorsOn.Off);
        image?.SetActive(!image.activeSelf);
        if (IsLit(leftIndicator) || IsLit(rightIndicator) || IsLit(hazardIndicator)) Tick();
    }

    public void OnClickWipers()
    {
        wiperStarted = !wiperStarted;
        if (wipers != null) wipers.color = new Color(1f, 1f, 1f, wiperStarted ? 1f : 0f);
        var effects = trip?.effectsBody;
        if (wiperStarted)
        {
            effects?.WiperStart();
            effects?.cockpitHelper?.WiperStart();
        }
        else
        {
            effects?.WiperStop();
            effects?.cockpitHelper?.WiperStop();
        }
    }

    private GameObject? ImageOf(IndicatorsOn mode) => mode switch
    {
        IndicatorsOn.Left => leftIndicator,
        IndicatorsOn.Right => rightIndicator,
        IndicatorsOn.All => hazardIndicator,
        _ => null,
    };

    private static bool IsLit(GameObject? image) => image != null && image.activeSelf;

    private void HideIndicatorImages()
    {
        leftIndicator?.SetActive(false);
        rightIndicator?.SetActive(false);
        hazardIndicator?.SetActive(false);
    }

    private void Tick()
    {
        if (indicatorSource is { clip: not null }) indicatorSource.Play();
    }

    /// <summary>Whether the indicator tick is sounding (tests read it).</summary>
    public bool ticking => indicatorSource is { isPlaying: true };
}
