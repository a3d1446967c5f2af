using Haulage.Engine;
using xLib.xEventClass;

namespace xLib.OnEvent;

/// <summary>
/// Base of the window-state events: on a change, <c>eventBool</c> with the new state, then
/// <c>eventTrue</c> or <c>eventFalse</c>. Subscribed while enabled.
/// </summary>
public abstract class ApplicationStateEvent : Behaviour
{
    public readonly EventBool eventBool = new();
    public readonly EventVoid eventTrue = new();
    public readonly EventVoid eventFalse = new();

    protected abstract void Subscribe(ApplicationState app, bool on);

    protected override void OnEnable() => Subscribe(EngineRuntime.Current.Application, true);

    protected override void OnDisable() => Subscribe(EngineRuntime.Current.Application, false);

    protected void Changed(bool state)
    {
        eventBool.Invoke(state);
        if (state) eventTrue.Invoke();
        else eventFalse.Invoke();
    }
}

/// <summary>The window gained (true) or lost (false) the focus.</summary>
public sealed class OnAppFocus_ : ApplicationStateEvent
{
    protected override void Subscribe(ApplicationState app, bool on)
    {
        if (on) app.focusChanged += Changed;
        else app.focusChanged -= Changed;
    }
}

/// <summary>The game was paused (true: minimised) or resumed (false).</summary>
public sealed class xOnAppPause : ApplicationStateEvent
{
    protected override void Subscribe(ApplicationState app, bool on)
    {
        if (on) app.pauseChanged += Changed;
        else app.pauseChanged -= Changed;
    }
}
