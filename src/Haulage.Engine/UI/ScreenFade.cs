namespace Haulage.Engine.UI;

/// <summary>
/// A colour laid over the whole window, above every canvas: fade from one colour to another
/// over a time (a loading screen fading in from black), or from the current colour to a new one.
/// It runs on real time so it also works while a trip is paused. Clear (alpha 0) draws nothing.
/// </summary>
public sealed class ScreenFade
{
    Color _from, _to;
    float _duration, _elapsed;
    Action? _onComplete;

    /// <summary>The colour covering the window now.</summary>
    public Color color { get; private set; } = Color.clear;

    public bool isFading { get; private set; }

    /// <summary>Starts at <paramref name="from"/> and reaches <paramref name="to"/> after <paramref name="seconds"/>.</summary>
    public void FadeFromTo(Color from, Color to, float seconds, Action? onComplete = null)
    {
        _from = from;
        _to = to;
        _duration = MathF.Max(0f, seconds);
        _elapsed = 0f;
        _onComplete = onComplete;
        color = from;
        isFading = true;
        if (_duration == 0f) Finish();
    }

    /// <summary>Goes from the current colour to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public void FadeTo(Color to, float seconds, Action? onComplete = null) => FadeFromTo(color, to, seconds, onComplete);

    /// <summary>Shows <paramref name="value"/> at once and stops any fade (without its completion call).</summary>
    public void Set(Color value)
    {
        isFading = false;
        _onComplete = null;
        color = value;
    }

    internal void Advance(float unscaledDelta)
    {
        if (!isFading) return;
        _elapsed += unscaledDelta;
        if (_elapsed >= _duration) { Finish(); return; }
        color = Color.Lerp(_from, _to, _elapsed / _duration);
    }

    void Finish()
    {
        color = _to;
        isFading = false;
        var done = _onComplete;
        _onComplete = null;
        try { done?.Invoke(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("UI", $"fade completion failed: {e}"); }
    }
}
