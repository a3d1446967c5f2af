using Haulage.Engine;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// A full-screen colour over the picture, fading from one colour to another in real time (so a
/// paused trip still fades). This holds the fade's state only; the desktop renderer draws every
/// active one over the frame. Fading in means toward opaque black, fading out toward transparent.
/// </summary>
public sealed class FadeOverlayState : Behaviour
{
    /// <summary>The colour drawn over the screen now.</summary>
    public Color color = Color.clear;

    /// <summary>Seconds of <see cref="FadeIn"/> and <see cref="FadeOut"/>.</summary>
    public float fadeTime = 1f;

    private Color _from;
    private Color _to;
    private float _duration;
    private float _elapsed;
    private bool _fading;

    public bool isFading => _fading;

    /// <summary>Fully opaque and not fading.</summary>
    public bool isVisible => !_fading && color.a >= 1f;

    /// <summary>Fully transparent and not fading.</summary>
    public bool isHidden => !_fading && color.a <= 0f;

    /// <summary>The colour the current (or last) fade ends on.</summary>
    public Color targetColor => _fading ? _to : color;

    /// <summary>Fades from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/> of real time.</summary>
    public void FadeFromTo(Color from, Color to, float seconds)
    {
        color = from;
        _from = from;
        _to = to;
        _duration = Math.Max(0f, seconds);
        _elapsed = 0f;
        _fading = true;
        if (_duration == 0f) Finish();
    }

    /// <summary>Fades from the current colour to <paramref name="to"/>.</summary>
    public void FadeTo(Color to, float seconds) => FadeFromTo(color, to, seconds);

    public void FadeIn() => FadeTo(Color.black, fadeTime);

    public void FadeOut() => FadeTo(Color.black.WithAlpha(0f), fadeTime);

    /// <summary>Sets the colour at once, ending any fade.</summary>
    public void SetColor(Color value)
    {
        color = value;
        _fading = false;
    }

    protected override void Update()
    {
        if (!_fading) return;
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed >= _duration) Finish();
        else color = Color.Lerp(_from, _to, _elapsed / _duration);
    }

    private void Finish()
    {
        color = _to;
        _fading = false;
    }
}
