using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// A full-screen colour over the picture, fading from one colour to another in real time (so a
/// paused trip still fades). It draws as a full-window image on a canvas above every other one,
/// switched off while fully transparent. Fading in means toward opaque black, fading out toward transparent.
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

    private Image? _image;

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
        Show();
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
        Show();
    }

    protected override void Awake()
    {
        var overlay = GameObject.CreateUI("Fade Overlay", transform);
        overlay.AddComponent<Canvas>().sortingOrder = 30000;
        _image = overlay.AddComponent<Image>();
        Show();
    }

    protected override void Update()
    {
        if (_fading)
        {
            _elapsed += Time.unscaledDeltaTime;
            if (_elapsed >= _duration) Finish();
            else color = Color.Lerp(_from, _to, _elapsed / _duration);
        }
        Show();
    }

    private void Finish()
    {
        color = _to;
        _fading = false;
    }

    private void Show()
    {
        if (_image is null || _image == null) return;
        _image.color = color;
        _image.raycastTarget = color.a > 0.5f; // a mostly covered screen keeps clicks off what is under it
        bool visible = color.a > 0f;
        if (_image.gameObject.activeSelf != visible) _image.gameObject.SetActive(visible);
    }
}
