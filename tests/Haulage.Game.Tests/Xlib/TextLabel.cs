using Haulage.Engine;
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

/// <summary>A text target that remembers every text written to it.</summary>
public sealed class TextLabel : Behaviour, ITextTarget
{
    private string _text = "";
    public readonly List<string> written = new();

    public string text
    {
        get => _text;
        set { _text = value; written.Add(value); }
    }

    public Color color { get; set; } = Color.white;
}
