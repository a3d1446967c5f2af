using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// A text element the helpers write to: a label on screen, or anything else that shows a line of
/// text in a colour. The UI's text component is adapted to it, which keeps timers, counters and
/// the on-screen log independent of how a text is drawn.
/// </summary>
public interface ITextTarget
{
    string text { get; set; }
    Color color { get; set; }

    /// <summary>The object showing the text (hidden by <c>Utility.Timer.StopTimer(false)</c>).</summary>
    GameObject gameObject { get; }
}
