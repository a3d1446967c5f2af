using Haulage.Engine;
using Haulage.Game.Menus.Customisation;

namespace Haulage.Game.Menus.Garage;

/// <summary>
/// "--garage STEPS" on the command line: once the garage opens, it goes through those steps (one,
/// or several joined by commas) by its own buttons: a chooser ("paint", "decals", "wheels",
/// "parts", "plate"), an item of a chooser tapped ("paint1", "decals3", "wheels5": open it and tap
/// the item with that id, a preview), "buy" (the buy bar's button: the purchase question), a marker
/// ("parts1" top bar, "parts3" a roof slot), a stand ("stand3") or "tour": every truck on its stand
/// and the camera flying between them (the benchmark). For screenshots and checks.
/// </summary>
public static class GarageLaunch
{
    private static string? _pending;

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
        => _pending = options.TryGetValue("garage", out var step) && !string.IsNullOrEmpty(step) ? step.ToLowerInvariant() : null;

    /// <summary>Runs the asked-for steps, once.</summary>
    public static void RunPending(Garage garage)
    {
        if (_pending is not { } steps) return;
        _pending = null;
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Log.Info(Garage.LogArea, $"going to '{step}' as asked on the command line");
            Run(garage, step);
        }
    }

    private static void Run(Garage garage, string step)
    {
        switch (step)
        {
            case "paint": garage.OpenChooser(GarageChooser.Paint); return;
            case "decals": garage.OpenChooser(GarageChooser.Decals); return;
            case "wheels": garage.OpenChooser(GarageChooser.Wheels); return;
            case "plate": garage.OpenChooser(GarageChooser.Plate); return;
            case "parts": garage.OpenChooser(GarageChooser.Parts); return;
            case "buy": garage.OnButtonBuy(); return;
            case "tour": if (garage.GetComponent<ShowroomTour>() is null) garage.gameObject.AddComponent<ShowroomTour>(); return;
        }
        if (Numbered(step, "parts") is { } marker)
        {
            garage.OpenChooser(GarageChooser.Parts);
            garage.playerMenuCar?.points?.OnClickPoint(marker);
        }
        else if (Numbered(step, "stand") is { } stand) garage.WalkTo(stand);
        else if (Numbered(step, "paint") is { } paint) Tap(garage, GarageChooser.Paint, garage.scrollColor, paint);
        else if (Numbered(step, "decals") is { } decal) Tap(garage, GarageChooser.Decals, garage.scrollDecal, decal);
        else if (Numbered(step, "wheels") is { } wheel) Tap(garage, GarageChooser.Wheels, garage.scrollWheel, wheel);
        else Log.Warning(Garage.LogArea, $"no garage step '{step}'");
    }

    private static int? Numbered(string step, string prefix)
        => step.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(step.AsSpan(prefix.Length), out int n) ? n : null;

    /// <summary>Opens the chooser and taps its item with that id, as a click on it would.</summary>
    private static void Tap(Garage garage, GarageChooser chooser, GameObject? panel, int id)
    {
        if (garage.openChooser != chooser) garage.OpenChooser(chooser);
        var grid = panel?.GetComponentInChildren<ItemGrid>(includeInactive: true);
        grid?.EnsureButtons();
        var button = grid?.buttons.Find(b => b.asset is { } a && a.id == id);
        if (button is null) Log.Warning(Garage.LogArea, $"no item {id} in the {chooser} chooser");
        else button.OnClick();
    }
}
