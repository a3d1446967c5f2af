namespace Haulage.Engine;

/// <summary>
/// Named assets and templates, looked up by the name content gives them.
/// Registered by code at start-up; loaders can produce file-backed assets on first use.
/// </summary>
public static class Resources
{
    private static ResourceRegistry Registry => EngineRuntime.Current.ResourceRegistry;

    public static void Register(Template template) => Registry.Register(template.Name, template);

    public static void Register(string name, object asset) => Registry.Register(name, asset);

    /// <summary>Adds a loader asked for assets of type T that are not registered (textures, clips from assets/).</summary>
    public static void AddLoader<T>(Func<string, T?> loader) where T : class => Registry.AddLoader(loader);

    /// <summary>The asset of that name and type; null and one log line naming it when there is none.</summary>
    public static T? Load<T>(string name) where T : class => Registry.Load<T>(name, logMissing: true);

    /// <summary>Like <see cref="Load{T}"/> but silent when missing (for optional content).</summary>
    public static T? TryLoad<T>(string name) where T : class => Registry.Load<T>(name, logMissing: false);

    public static bool Exists<T>(string name) where T : class => Registry.Load<T>(name, logMissing: false) is not null;

    /// <summary>Every registered name whose asset is of type T, in registration order.</summary>
    public static IReadOnlyList<string> Names<T>() where T : class => Registry.Names<T>();
}

internal sealed class ResourceRegistry
{
    private readonly Dictionary<string, List<object>> _assets = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly Dictionary<Type, Delegate> _loaders = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public void Register(string name, object asset)
    {
        if (!_assets.TryGetValue(name, out var list))
        {
            list = new List<object>(1);
            _assets[name] = list;
            _order.Add(name);
        }
        list.RemoveAll(a => a.GetType() == asset.GetType());
        list.Add(asset);
    }

    public void AddLoader<T>(Func<string, T?> loader) where T : class => _loaders[typeof(T)] = loader;

    public T? Load<T>(string name, bool logMissing) where T : class
    {
        if (_assets.TryGetValue(name, out var list))
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T t) return t;
        if (_loaders.TryGetValue(typeof(T), out var d))
        {
            var loaded = ((Func<string, T?>)d)(name);
            if (loaded is not null)
            {
                Register(name, loaded);
                return loaded;
            }
        }
        if (logMissing && _reportedMissing.Add(typeof(T).Name + ":" + name))
            Log.Error("Resources", $"no {typeof(T).Name} named '{name}'");
        return null;
    }

    public IReadOnlyList<string> Names<T>() where T : class
    {
        var names = new List<string>();
        foreach (var n in _order)
            if (_assets[n].Exists(a => a is T)) names.Add(n);
        return names;
    }
}
