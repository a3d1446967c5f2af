using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Truck.Panel;

/// <summary>
/// The engine start/stop button and its lamp. The engine key (I) and the button both work the
/// vehicle kit's own engine switch; the lamp and the start/stop events follow the engine
/// itself, so they are right whichever started it (or the buy panel stopped it).
/// </summary>
public sealed class UIEngineStartStop : Behaviour
{
    /// <summary>The engine takes this long to catch; the lamp and the thump come then.</summary>
    public const float ClickDelay = 0.6f;

    public GameObject? activeImage;
    public event Action? onStart, onStop;

    private bool _shownRunning;

    private static TruckController? car => GameManager.ins?.carController;

    protected override void Start()
    {
        _shownRunning = car is { runEngineAtAwake: true } or { engineRunning: true };
        activeImage?.SetActive(_shownRunning);
    }

    /// <summary>The button: the kit's engine switch, then the lamp once the engine has had time to catch.</summary>
    public void Press()
    {
        var c = car;
        if (c == null || !c.canControl) return;
        c.ToggleEngine();
        OnClicked();
    }

    public void OnClicked()
    {
        if (car is { } c) c.canControl = true;
        CancelInvoke(nameof(DelayedClick));
        Invoke(nameof(DelayedClick), ClickDelay);
    }

    public void DelayedClick()
    {
        Haptics.HeavyImpact();
        Show(car is { engineRunning: true });
    }

    // The engine key works the kit's switch directly: the lamp follows whatever the engine did.
    protected override void LateUpdate()
    {
        if (IsInvoking(nameof(DelayedClick))) return;
        bool running = car is { engineRunning: true };
        if (running != _shownRunning) Show(running);
    }

    private void Show(bool running)
    {
        bool changed = running != _shownRunning;
        _shownRunning = running;
        activeImage?.SetActive(running);
        if (!changed) return;
        if (running) onStart?.Invoke();
        else onStop?.Invoke();
    }
}
