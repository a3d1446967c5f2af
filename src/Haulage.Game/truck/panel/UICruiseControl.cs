using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;
using Haulage.Game.Trip;

namespace Haulage.Game.Truck.Panel;

/// <summary>
/// Cruise control: a set speed (60 to begin with, 0..100 in steps) held by pressing the
/// throttle for the driver. As on a real truck it takes over only from a rig already rolling
/// forwards at <see cref="MinEngageSpeed"/> or more (it never drives off from a stand), lets go
/// when the driver brakes or the rig slows under <see cref="DropOutSpeed"/>, and says why when
/// it refuses. The cruise key (K, right bumper) switches it on and off; the
/// panel's button opens its small panel of set speed and on/off.
/// </summary>
public sealed class UICruiseControl : Behaviour
{
    public const int MinSpeed = 0, MaxSpeed = 100;
    /// <summary>A brake pedal pressed past this switches cruise off.</summary>
    public const float BrakeReleases = 0.1f;
    /// <summary>Cruise takes over only at this forward speed or more, km/h.</summary>
    public const float MinEngageSpeed = 20f;
    /// <summary>Below this speed (km/h) a cruise that is on lets go: the driver has the truck again.</summary>
    public const float DropOutSpeed = 15f;
    /// <summary>Text key of the refusal beside the button; "{0}" is <see cref="MinEngageSpeed"/>.</summary>
    public const string RefusalKey = "CruiseNeedsSpeed";
    public const float RefusalSeconds = 3f;

    public GameObject? panel;
    /// <summary>The small panel fades in each time it opens.</summary>
    public CanvasGroup? panelAnimation;
    public const float PanelFadeSeconds = 0.2f;
    public GameObject? imgOn, btnOn;
    public Text? txtSpeed;
    /// <summary>The note beside the button saying why cruise did not come on, and its text.</summary>
    public GameObject? refusal;
    public Text? txtRefusal;
    public int startSpeed = 60;
    public bool isOn;
    public float currentSpeed;

    private static TruckController? car => GameManager.ins?.carController;

    protected override void Start()
    {
        currentSpeed = startSpeed;
        ShowSetSpeed();
        imgOn?.SetActive(false);
        btnOn?.SetActive(false);
        panel?.SetActive(false);
        refusal?.SetActive(false);
        if (car is { runEngineAtAwake: false }) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (car is not { canControl: true }) return;
        if (InputSystem.GetActionDown(InputAction.CruiseControl)) OnClickCruiseOnOff();
        if (InputSystem.GetActionDown(InputAction.CruiseFaster)) BtnAddSpeed(Content.Hud.ControlPanelBuilder.CruiseStep);
        if (InputSystem.GetActionDown(InputAction.CruiseSlower)) BtnAddSpeed(-Content.Hud.ControlPanelBuilder.CruiseStep);
    }

    protected override void LateUpdate() => CruiseControl();

    /// <summary>Each frame after the driver's input: holds the set speed, or lets go.</summary>
    public void CruiseControl()
    {
        var c = car;
        if (c == null || !isOn) return;
        // Braking, backing up, slowing to a crawl or a stopped engine ends cruise: it never fights
        // the driver, and never sets off again from a stop.
        if (c.brakeInput > BrakeReleases || c.direction < 0 || c.speed < DropOutSpeed || !c.engineRunning || !c.canControl)
        {
            CruiseOff();
            return;
        }
        c.throttleOverride = CruiseThrottle.For(currentSpeed, c.speed);
    }

    public void OnClickOnOff()
    {
        if (panel == null) return;
        bool show = !panel.activeSelf;
        panel.SetActive(show);
        if (show && panelAnimation != null)
        {
            Tweens.Kill(panelAnimation);
            panelAnimation.alpha = 0f;
            Tweens.Fade(panelAnimation, 1f, PanelFadeSeconds);
        }
    }

    public void OnClickCruiseOnOff()
    {
        if (isOn) { CruiseOff(); return; }
        var c = car;
        // Nothing to hold at a set speed of zero.
        if (currentSpeed <= 0f || c == null) return;
        if (c.direction < 0 || c.speed < MinEngageSpeed)
        {
            Refuse();
            return;
        }
        refusal?.SetActive(false);
        isOn = true;
        btnOn?.SetActive(true);
        imgOn?.SetActive(true);
    }

    /// <summary>Shows, beside the button, that cruise comes on only from a rig already rolling forwards.</summary>
    private void Refuse()
    {
        if (refusal == null) return;
        if (txtRefusal != null) txtRefusal.text = Localization.Current.Format(RefusalKey, Trip.Hud.NumberTexts.Of((int)MinEngageSpeed));
        refusal.SetActive(true);
        CancelInvoke(nameof(HideRefusal));
        Invoke(nameof(HideRefusal), RefusalSeconds);
    }

    private void HideRefusal() => refusal?.SetActive(false);

    public void CruiseOff()
    {
        isOn = false;
        currentSpeed = startSpeed;
        ShowSetSpeed();
        btnOn?.SetActive(false);
        imgOn?.SetActive(false);
        if (car is { } c) c.throttleOverride = -1f;
    }

    /// <summary>Raises or lowers the set speed; a step past 0 or 100 is refused.</summary>
    public void BtnAddSpeed(int value)
    {
        float next = currentSpeed + value;
        if (next < MinSpeed || next > MaxSpeed) return;
        currentSpeed = next;
        ShowSetSpeed();
    }

    private void ShowSetSpeed()
    {
        if (txtSpeed != null) txtSpeed.text = Trip.Hud.NumberTexts.Of((int)currentSpeed);
    }
}
