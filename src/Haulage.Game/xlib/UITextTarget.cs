using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game;

/// <summary>A UI text as a text target, so timers, counters and logs can write to labels on screen.</summary>
public sealed class UITextTarget(Text label) : ITextTarget
{
    public Text label { get; } = label;

    public string text
    {
        get => label.text;
        set => label.text = value;
    }

    public Color color
    {
        get => label.color;
        set => label.color = value;
    }

    public GameObject gameObject => label.gameObject;
}

/// <summary>Adapts UI texts to <see cref="ITextTarget"/>.</summary>
public static class UITextTargetExtensions
{
    public static ITextTarget AsTextTarget(this Text label) => new UITextTarget(label);
}
