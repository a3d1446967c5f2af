using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus.Autopilot;

/// <summary>How the career autopilot works the menu: it looks at views and presses their buttons, as a player with a keyboard would.</summary>
internal static class MenuHands
{
    public const string Category = "Menu";

    public static bool Visible(string view) => UIViews.IsVisible(Category, view);

    /// <summary>The active, usable button of that object name inside the view (or anywhere in the menu when the view is null).</summary>
    public static Button? FindButton(string? view, string name)
    {
        GameObject? root = view is null ? null : UIViews.Find(Category, view)?.gameObject;
        var buttons = root is null ? EngineObject.FindObjectsOfType<Button>() : new List<Button>(root.GetComponentsInChildren<Button>());
        foreach (var b in buttons)
            if (b.gameObject.name == name && b.IsInteractable()) return b;
        return null;
    }

    /// <summary>Presses the button (Enter on it); false when there is none to press.</summary>
    public static bool Press(string? view, string name)
    {
        var b = FindButton(view, name);
        if (b is null) return false;
        Press(b);
        return true;
    }

    public static void Press(Button b)
    {
        b.Select();
        b.OnSubmit();
    }

    /// <summary>A card on a paged list: the arrows to its page (back to the first, then forward), then the card's button.</summary>
    public static IEnumerator<object?> PressCard(string view, Component card, Button button)
    {
        for (int i = 0; i < 40 && !card.gameObject.activeInHierarchy && Press(view, "Prev"); i++) yield return null;
        for (int i = 0; i < 40 && !card.gameObject.activeInHierarchy && Press(view, "Next"); i++) yield return null;
        if (button.IsInteractable()) Press(button);
        else Log.Warning(CareerAutopilot.LogArea, $"'{card.gameObject.name}' never came into view on '{view}'");
    }

    /// <summary>Opens a view from the main menu's button for it when there is one, else shows it by name.</summary>
    public static void Open(string view, string hubButton)
    {
        if (!Press(null, hubButton)) UIViews.Show(Category, view);
    }

    public static void Close(string view)
    {
        if (!Press(view, "Close")) UIViews.Hide(Category, view);
    }
}
