using System.Collections;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// Counts a money text up from a start amount to its final amount in half a second of game time:
/// the first frame shows the start amount, the last the exact final amount.
/// </summary>
public static class CountUpText
{
    public const float Duration = 0.5f;

    public static IEnumerator Run(ITextTarget? text, int amount, string header, string footer, int startAmount, Func<int, string> format)
    {
        float elapsed = 0f;
        long shown = long.MinValue;
        while (elapsed < Duration)
        {
            long value = (long)Math.Floor(startAmount + ((double)amount - startAmount) * Math.Min(1.0, 2.0 * elapsed));
            // The text is only rebuilt when the shown number moves.
            if (value != shown && text is not null)
            {
                shown = value;
                text.text = header + format((int)value) + footer;
            }
            elapsed += Time.deltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        if (text is not null) text.text = header + format(amount) + footer;
    }
}
