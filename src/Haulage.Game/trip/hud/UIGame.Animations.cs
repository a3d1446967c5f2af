/*
 * Animates the buy bar and the information line with coroutines that advance once per frame. Buy
 * and ShowInfo keep the handles here, so a later SetBar, SetInfo or ShowInfo can stop them.
 * HudText adapts a label to ITextTarget for the countdown and results.
 */
using System.Collections;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    private Routine? _barRoutine;
    private Routine? _infoRoutine;

    private void SetBar(ProgressBar? bar, float value)
    {
        if (bar == null) return;
        // A running animation would overwrite the new value on its next frame, so it stops first.
        StopCoroutine(_barRoutine);
        _barRoutine = null;
        bar.value = value;
    }

    private static IEnumerator AnimateBar(ProgressBar bar, float to, float seconds)
    {
        float from = bar.value, t = 0f;
        while (t < seconds)
        {
            t += Time.deltaTime;
            bar.value = Mathf.Lerp(from, to, t / seconds);
            yield return null;
        }
        // Lands exactly on the target, even when seconds is 0 and the loop never runs.
        bar.value = to;
    }

    private IEnumerator FadeInfo(float fadeIn, float hold, float fadeOut)
    {
        for (float t = 0f; t < fadeIn; t += Time.deltaTime)
        {
            SetInfoAlpha(t / fadeIn);
            yield return null;
        }
        SetInfoAlpha(1f);
        yield return new WaitForSeconds(hold);
        // With fadeOut 2, alpha is 0.75 at t = 0.5.
        for (float t = 0f; t < fadeOut; t += Time.deltaTime)
        {
            SetInfoAlpha(1f - t / fadeOut);
            yield return null;
        }
        SetInfoAlpha(0f);
        infoObject?.SetActive(false);
        _infoRoutine = null;
    }
}

/// <summary>A HUD text as the count-up and timer helpers write to it.</summary>
public sealed class HudText(Text label) : ITextTarget
{
    public string text { get => label.text; set => label.text = value; }
    public Color color { get => label.color; set => label.color = value; }
    public GameObject gameObject => label.gameObject;
}
