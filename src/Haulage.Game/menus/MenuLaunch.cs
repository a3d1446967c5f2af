using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>"--menu NAME" on the command line: the menu opens that screen once, at its first start (screenshots, checks).</summary>
public static class MenuLaunch
{
    private static string? _pending;

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
    {
        _pending = options.TryGetValue("menu", out var name) && !string.IsNullOrEmpty(name) ? name : null;
        AdvertLaunch.FromOptions(options);
        Haulage.Game.Store.StoreLaunch.FromOptions(options);
    }

    /// <summary>Opens the asked-for screen, once (and shows the asked-for advert once it has loaded).</summary>
    public static void OpenPending(MenuNavigation navigation)
    {
        AdvertLaunch.StartPending(navigation.gameObject);
        if (_pending is not { } name) return;
        _pending = null;
        if (name == MenuTour.OptionValue)
        {
            navigation.gameObject.AddComponent<MenuTour>().Begin(navigation.screens);
            return;
        }
        if (!navigation.Has(name))
        {
            // The screens exist only once the menu is built, so this is where a mistyped name shows.
            Log.Error("Menu", $"there is no menu screen '{name}' (the menu has {string.Join(", ", navigation.screens)}, or {MenuTour.OptionValue})");
            if (EngineRuntime.HasCurrent) EngineRuntime.Current.Quit(ExitStatus.Usage);
            return;
        }
        Log.Info("Menu", $"opening '{name}' as asked on the command line");
        navigation.Open(name);
    }
}
