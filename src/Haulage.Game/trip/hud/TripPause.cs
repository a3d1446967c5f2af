namespace Haulage.Game.Trip.Hud;

/// <summary>
/// Pausing a trip: the request mutes the sound at once and lowers the time scale a moment later
/// (so the click of the button is still heard). The scale to come back to is saved when the
/// pause is asked for, and a second request while one is pending cancels it, so no pair of
/// requests can leave the game stuck at the paused scale.
/// </summary>
public sealed class TripPause
{
    public const float PausedTimeScale = 0.0001f;
    public const float Delay = 0.2f;

    public enum State { Running, Pending, Paused }

    public State state { get; private set; }

    /// <summary>The time scale saved when the pause was asked for.</summary>
    public float savedTimeScale { get; private set; } = 1f;

    private float _pendingLeft;

    /// <summary>The game counts as paused from the request on (buttons, needs and the HUD treat it so).</summary>
    public bool gamePaused => state != State.Running;

    /// <summary>Asks for a pause; nothing happens when one is pending or active.</summary>
    public bool Pause(float currentTimeScale)
    {
        if (state != State.Running) return false;
        // A scale already at the paused value (left by someone else) is no scale to return to.
        savedTimeScale = currentTimeScale <= PausedTimeScale ? 1f : currentTimeScale;
        state = State.Pending;
        _pendingLeft = Delay;
        return true;
    }

    /// <summary>Ends a pending or active pause; the scale to set is <see cref="savedTimeScale"/>. False when running already.</summary>
    public bool Resume()
    {
        if (state == State.Running) return false;
        state = State.Running;
        return true;
    }

    /// <summary>Advances the pending delay by real seconds; true in the call that makes the pause take effect.</summary>
    public bool Tick(float unscaledDt)
    {
        if (state != State.Pending) return false;
        _pendingLeft -= unscaledDt;
        if (_pendingLeft > 0f) return false;
        state = State.Paused;
        return true;
    }
}
