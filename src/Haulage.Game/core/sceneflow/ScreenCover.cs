using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// The boot loader's black cover: a full-screen image on a top canvas whose colour fades in real
/// time (so a paused trip still fades). Fading in means toward opaque black, out toward clear.
/// </summary>
public sealed class ScreenCover : Behaviour
{
    /// <summary>The colour over the screen now.</summary>
    public Color color = Color.black.WithAlpha(0f);

    /// <summary>Seconds of <see cref="FadeIn"/> and <see cref="FadeOut"/>.</summary>
    public float fadeTime = 1f;

    /// <summary>The full-screen image that shows the colour; none in tests that only follow the state.</summary>
    public Image? image;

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

    /// <summary>Fades from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/> of real time.</summary>
    public void FadeFromTo(Color from, Color to, float seconds)
    {
        _from = from;
        _to = to;
        _duration = Math.Max(0f, seconds);
        _elapsed = 0f;
        _fading = true;
        Show(from);
        if (_duration == 0f) Finish();
    }

    /// <summary>Fades from the current colour to <paramref name="to"/>.</summary>
    public void FadeTo(Color to, float seconds) => FadeFromTo(color, to, seconds);

    public void FadeIn() => FadeTo(Color.black, fadeTime);

    public void FadeOut() => FadeTo(Color.black.WithAlpha(0f), fadeTime);

    /// <summary>Sets the colour at once, ending any fade.</summary>
    public void SetColor(Color value)
    {
        _fading = false;
        Show(value);
    }

    protected override void Update()
    {
        if (!_fading) return;
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed >= _duration) Finish();
        else Show(Color.Lerp(_from, _to, _elapsed / _duration));
    }

    private void Finish()
    {
        _fading = false;
        Show(_to);
    }

    private void Show(Color value)
    {
        color = value;
        if (image is not null) image.color = value;
    }
}
