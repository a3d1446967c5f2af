using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Game.Trip.Tutorials;

/// <summary>One step of a tutorial: its text and, optionally, the part of the screen it points at.</summary>
public sealed class TutorialFrame
{
    public string descriptionText = "";

    /// <summary>The screen element outlined while the frame shows (none for things in the world).</summary>
    public RectTransform? highlight;

    /// <summary>The action whose key fills "{0}" of the text, so a rebound key is named right.</summary>
    public InputAction? key;
}

/// <summary>A named list of frames, shown once per install under its name.</summary>
public sealed class Tutorial
{
    public string tutorialName = "";
    public readonly List<TutorialFrame> frames = new();
}
