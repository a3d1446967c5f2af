/*
 * Moves a graphic's alpha a step per frame between two bounds. Awake looks up the graphic and sets
 * the starting alpha, so it must run before a fade can do anything. FadeIn and FadeOut each
 * replace the running coroutine with a new Fade, which continues from the current alpha.
 */
using System.Collections;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game;

/// <summary>
/// Fades its object's image between <see cref="minAlpha"/> and <see cref="maxAlpha"/> at
/// <see cref="fadeSpeed"/> alpha per second; with <see cref="continuous"/> it pulses for ever
/// (a "tap here" hint, a glowing marker).
/// </summary>
public sealed class FadeSprite : Behaviour
{
    public Graphic? m_sprite;
    public bool m_startsVisible;
    public bool m_fadeOnAwake;
    public bool m_continuous;
    public float m_fadeSpeed = 1f;
    public float m_minAlpha;
    public float m_maxAlpha = 1f;

    public float fadeSpeed { get => m_fadeSpeed; set => m_fadeSpeed = value; }
    public float minAlpha { get => m_minAlpha; set => m_minAlpha = value; }
    public float maxAlpha { get => m_maxAlpha; set => m_maxAlpha = value; }
    public bool continuous { get => m_continuous; set => m_continuous = value; }
    /// <summary>
    /// Exact comparison works because Fade ends by writing the bound itself; mid-fade both this and
    /// isHidden are normally false.
    /// </summary>
    public bool isVisible => m_sprite is not null && m_sprite.color.a == m_maxAlpha;
    public bool isHidden => m_sprite is not null && m_sprite.color.a == m_minAlpha;

    protected override void Awake()
    {
        m_sprite = GetComponent<Graphic>();
        if (m_sprite is null)
        {
            Log.Error("FadeSprite: No SpriteRenderer found!");
            return;
        }
        SetAlpha(m_startsVisible ? m_maxAlpha : m_minAlpha);
        // Without this flag even a continuous pulse waits for a FadeIn or FadeOut call.
        if (!m_fadeOnAwake) return;
        if (m_startsVisible) FadeOut();
        else FadeIn();
    }

    public void FadeIn()
    {
        // Two live fades would pull the same alpha in opposite directions.
        StopAllCoroutines();
        StartCoroutine(Fade(up: true));
    }

    public void FadeOut()
    {
        StopAllCoroutines();
        StartCoroutine(Fade(up: false));
    }

    private IEnumerator Fade(bool up)
    {
        if (m_sprite is null) yield break;
        while (up ? m_sprite.color.a < m_maxAlpha : m_sprite.color.a > m_minAlpha)
        {
            yield return null;
            SetAlpha(m_sprite.color.a + (up ? 1f : -1f) * m_fadeSpeed * Time.deltaTime);
        }
        // The last step can overshoot: 0.98 + 0.05 gives 1.03, set back to 1 here.
        SetAlpha(up ? m_maxAlpha : m_minAlpha);
        // Read only when a fade ends, so clearing it lets the current fade finish.
        if (m_continuous) StartCoroutine(Fade(!up));
    }

    private void SetAlpha(float alpha)
    {
        if (m_sprite is null) return;
        var c = m_sprite.color;
        m_sprite.color = c with { a = alpha };
    }
}
