using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// Moves between the menu's screens and answers "back" (Escape, a gamepad's B, a screen's back
/// button). A screen is a page (one at a time, full screen) or a box shown over the page. Back
/// closes whatever was shown last and is still open; closing a page brings back its parent; on
/// the main menu itself back asks whether to quit. Keyboard focus follows: when the player is
/// using keys or a gamepad, a newly opened screen gets the focus on its first control.
/// </summary>
public sealed class MenuNavigation : Singleton<MenuNavigation>
{
    private sealed class Entry
    {
        public UIView view = null!;
        public bool box;
        public string parent = MenuViews.MainMenu;
        public Action? onBack;
    }

    private readonly List<Entry> _entries = new();
    /// <summary>Entries in the order they were last shown, the latest at the end.</summary>
    private readonly List<Entry> _shown = new();

    /// <summary>Runs when back is asked for on the main menu (the hub sets the quit question here).</summary>
    public Action? onBackFromHub;

    protected override void OnEnable() => UISystem.Current.cancelPressed += Back;

    protected override void OnDisable()
    {
        if (UISystem.HasCurrent) UISystem.Current.cancelPressed -= Back;
    }

    /// <summary>Makes <paramref name="view"/> a page: opening it closes the page that was open; back returns to <paramref name="parent"/>.</summary>
    public void AddPage(UIView view, string parent = MenuViews.MainMenu, Action? onBack = null)
        => Add(view, box: false, parent, onBack);

    /// <summary>Makes <paramref name="view"/> a box over the pages (messages, questions); back closes it.</summary>
    public void AddBox(UIView view, Action? onBack = null) => Add(view, box: true, MenuViews.MainMenu, onBack);

    private void Add(UIView view, bool box, string parent, Action? onBack)
    {
        var entry = Find(view.viewName);
        if (entry is null)
        {
            entry = new Entry { view = view };
            _entries.Add(entry);
            var e = entry;
            view.onShow.AddListener(() => Shown(e));
        }
        entry.view = view;
        entry.box = box;
        entry.parent = parent;
        entry.onBack = onBack;
        if (view.isVisible) Shown(entry);
    }

    /// <summary>The screens reachable from the hub and over it, by name (the hub itself left out).</summary>
    public IEnumerable<string> screens
    {
        get
        {
            foreach (var e in _entries)
                if (e.view != null && e.view.viewName != MenuViews.MainMenu) yield return e.view.viewName;
        }
    }

    /// <summary>True when a screen of that name was built into the menu.</summary>
    public bool Has(string viewName) => Find(viewName) is not null || UIViews.Find(MenuViews.Category, viewName) is not null;

    /// <summary>Opens a page (closing the open one) or shows a box. An unknown name is logged and nothing changes.</summary>
    public void Open(string viewName)
    {
        var entry = Find(viewName);
        if (entry is null)
        {
            if (UIViews.Find(MenuViews.Category, viewName) is null)
            {
                Log.Warning("Menu", $"there is no screen '{viewName}' in the menu");
                return;
            }
            UIViews.Show(MenuViews.Category, viewName);
            return;
        }
        if (!entry.box)
            foreach (var other in _entries)
                if (!other.box && other != entry && other.view != null && other.view.isVisible) other.view.Hide();
        entry.view.Show();
    }

    /// <summary>Closes a screen; a page closed this way brings back its parent when no other page is open.</summary>
    public void Close(string viewName)
    {
        var entry = Find(viewName);
        if (entry is null) { UIViews.Hide(MenuViews.Category, viewName); return; }
        CloseEntry(entry);
    }

    /// <summary>What Escape does: closes the screen shown last that is still open, or asks to quit on the main menu.</summary>
    public void Back()
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var entry = _shown[i];
            if (entry.view == null) { _shown.RemoveAt(i); continue; }
            if (!entry.view.isVisible) continue;
            if (entry.view.viewName == MenuViews.MainMenu) break;
            if (entry.onBack is { } custom) custom();
            else CloseEntry(entry);
            return;
        }
        onBackFromHub?.Invoke();
    }

    /// <summary>True when a box other than <paramref name="viewName"/> is open (the new one then opens over it).</summary>
    public bool IsAnotherBoxOpen(string viewName)
    {
        foreach (var e in _entries)
            if (e.box && e.view != null && e.view.isVisible && e.view.viewName != viewName) return true;
        return false;
    }

    /// <summary>The name of the page open now, or null.</summary>
    public string? currentPage
    {
        get
        {
            for (int i = _shown.Count - 1; i >= 0; i--)
                if (!_shown[i].box && _shown[i].view != null && _shown[i].view.isVisible) return _shown[i].view.viewName;
            return null;
        }
    }

    private void CloseEntry(Entry entry)
    {
        entry.view.Hide();
        if (entry.box || entry.view.viewName == MenuViews.MainMenu) return;
        foreach (var other in _entries)
            if (!other.box && other.view != null && other.view.isVisible) return;
        Open(entry.parent);
    }

    private void Shown(Entry entry)
    {
        _shown.Remove(entry);
        _shown.Add(entry);
        // Someone on the keyboard or a gamepad gets the focus on the new screen; a mouse user sees no focus ring.
        var ui = UISystem.Current;
        if (!ui.focusVisible && ui.selected is not null) return;
        var first = entry.view.GetComponentInChildren<Selectable>();
        if (first is not null && first.navigable) ui.SetSelected(first);
    }

    private Entry? Find(string viewName)
    {
        foreach (var e in _entries)
            if (e.view != null && e.view.viewName == viewName) return e;
        return null;
    }
}
