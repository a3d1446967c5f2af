namespace Haulage.Engine.Input;

/// <summary>
/// Where input comes from: the desktop window, or a script in tests. <see cref="Poll"/> writes the
/// current state of every control; per-frame text and wheel values cover only what happened since
/// the previous poll.
/// </summary>
public interface IInputBackend
{
    void Poll(InputSnapshot into);

    /// <summary>The system clipboard as text, or an empty string when it holds none.</summary>
    string GetClipboardText();

    void SetClipboardText(string text);
}
