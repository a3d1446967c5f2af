using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>
/// How the company screens tell the player something or ask before an action: through the menu's
/// message box and confirmation dialog. The texts are looked up by key here, so callers pass keys.
/// </summary>
public static class MenuMessages
{
    /// <summary>The last text shown, for the career autopilot and tests.</summary>
    public static string? lastText { get; private set; }

    /// <summary>Shows the text of <paramref name="key"/> with "{0}" filled by <paramref name="argument"/> when given.</summary>
    public static void Show(string key, string? argument = null)
    {
        var texts = Localization.Current;
        var text = argument is null ? texts.Get(key) : texts.Format(key, argument);
        lastText = text;
        Log.Info("Menu", "message: " + text);
        Present(null, text);
    }

    /// <summary>Shows a text under a header, both looked up by key.</summary>
    public static void ShowWithHeader(string headerKey, string key)
    {
        var texts = Localization.Current;
        lastText = texts.Get(key);
        Present(texts.Get(headerKey), lastText);
    }

    /// <summary>Asks to confirm; <paramref name="onYes"/> runs only on yes.</summary>
    public static void Confirm(string key, Action onYes)
    {
        lastText = Localization.Current.Get(key);
        Ask(lastText, onYes);
    }

    /// <summary>Asks under its own header (both looked up by key), "{0}", "{1}"... filled by <paramref name="arguments"/>; <paramref name="onYes"/> runs only on yes.</summary>
    public static void ConfirmUnder(string headerKey, string key, Action onYes, params string[] arguments)
    {
        var texts = Localization.Current;
        lastText = texts.Format(key, arguments);
        Ask(lastText, onYes, texts.Get(headerKey));
    }

    /// <summary>Asks to confirm the text of <paramref name="key"/> with "{0}" filled by <paramref name="argument"/>; <paramref name="onYes"/> runs only on yes.</summary>
    public static void Confirm(string key, string argument, Action onYes)
    {
        lastText = Localization.Current.Format(key, argument);
        Ask(lastText, onYes);
    }

    /// <summary>The menu's message box (header or null for the default, text); set by the menu scene.</summary>
    public static Action<string?, string>? messageBox;

    /// <summary>The menu's yes/cancel dialog; set by the menu scene.</summary>
    public static Action<string, Action>? confirmDialog;

    private static void Present(string? header, string text)
    {
        if (messageBox is not null) messageBox(header, text);
        else if (UIManager.ins is { } ui) ui.ShowMessage(text, header ?? "", true, false, false);
        else Log.Warning("Menu", "no message box to show: " + text);
    }

    private static void Ask(string text, Action onYes, string header = "")
    {
        // Without a dialog to ask in, nothing that needs a yes is done.
        if (confirmDialog is not null) confirmDialog(text, onYes);
        else if (DialogBox.ins is { } box) box.Show(onYes, text, header);
        else Log.Warning("Menu", "no confirmation dialog; '" + text + "' not asked, nothing done");
    }
}
