namespace Haulage.Engine;

/// <summary>
/// Whether the game has the player's attention: the window's focus and its paused (minimised)
/// state as the host reports them. Components that react to the player leaving and coming back
/// subscribe here; the headless host never changes either, so tests set them by hand.
/// </summary>
public sealed class ApplicationState
{
    public bool focused { get; private set; } = true;
    public bool paused { get; private set; }

    public event Action<bool>? focusChanged;
    public event Action<bool>? pauseChanged;

    public void SetFocused(bool value)
    {
        if (value == focused) return;
        focused = value;
        Raise(focusChanged, value, "focus");
    }

    public void SetPaused(bool value)
    {
        if (value == paused) return;
        paused = value;
        Raise(pauseChanged, value, "pause");
    }

    private static void Raise(Action<bool>? handlers, bool value, string what)
    {
        if (handlers is null) return;
        foreach (Action<bool> h in handlers.GetInvocationList())
        {
            try { h(value); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("App", $"{what} handler failed: {e.Message}"); }
        }
    }
}
