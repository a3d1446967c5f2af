namespace Haulage.Engine.UI;

/// <summary>
/// Shows and hides <see cref="UIView"/>s by category and name. Views that never woke up (their
/// object started inactive) are found among inactive objects too. An unknown view is logged and
/// nothing else happens.
/// </summary>
public static class UIViews
{
    sealed class Registry { public readonly List<UIView> views = new(); }

    static Registry Views
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var r = runtime.GetService<Registry>();
            if (r is null) runtime.SetService(r = new Registry());
            return r;
        }
    }

    internal static void Register(UIView view)
    {
        var list = Views.views;
        if (!list.Contains(view)) list.Add(view);
    }

    internal static void Unregister(UIView view)
    {
        if (EngineRuntime.HasCurrent) Views.views.Remove(view);
    }

    public static UIView? Find(string category, string name)
    {
        var list = Views.views;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var v = list[i];
            if (v == null) { list.RemoveAt(i); continue; }
            if (v.category == category && v.viewName == name) return v;
        }
        foreach (var v in EngineObject.FindObjectsOfType<UIView>(includeInactive: true))
        {
            if (v.category != category || v.viewName != name) continue;
            Register(v);
            return v;
        }
        return null;
    }

    public static void Show(string category, string name)
    {
        if (Find(category, name) is { } v) v.Show();
        else Log.Warning("UI", $"no view '{name}' in category '{category}'");
    }

    public static void Hide(string category, string name)
    {
        if (Find(category, name) is { } v) v.Hide();
        else Log.Warning("UI", $"no view '{name}' in category '{category}'");
    }

    /// <summary>Hides every view of a category.</summary>
    public static void HideAll(string category)
    {
        foreach (var v in EngineObject.FindObjectsOfType<UIView>(includeInactive: true))
            if (v.category == category) v.Hide();
    }

    public static bool IsVisible(string category, string name) => Find(category, name) is { isVisible: true };
}
