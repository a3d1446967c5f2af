using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// Refreshes a screen when the player comes back to the window while it is shown: time has
/// passed, a driver may be due, the connection may be gone. It sits on the view's own object, so
/// it listens only while the view is shown.
/// </summary>
public sealed class FocusRefresh : Behaviour
{
    public Action? refresh;

    /// <summary>Refreshes <paramref name="view"/> with <paramref name="refresh"/> each time the window regains the focus while it is shown.</summary>
    public static void On(UIView view, Action refresh) => view.gameObject.AddComponent<FocusRefresh>().refresh = refresh;

    protected override void OnEnable() => EngineRuntime.Current.Application.focusChanged += Changed;

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.Application.focusChanged -= Changed;
    }

    private void Changed(bool focused)
    {
        if (focused) refresh?.Invoke();
    }
}
