using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

/// <summary>
/// "--garage STEP" on the command line: once the garage opens, it goes to that step by its own
/// buttons: a chooser ("paint", "decals", "wheels", "parts", "plate"), a marker ("parts1" top bar,
/// "parts3" a roof slot), a stand ("stand3") or "tour": every truck on its stand
/// and the camera flying between them (the benchmark). For screenshots and checks.
/// </summary>
public static class GarageLaunch
{
    private static string? _pending;

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
        => _pending = options.TryGetValue("garage", out var step) && !string.IsNullOrEmpty(step) ? step.ToLowerInvariant() : null;

    /// <summary>Runs the asked-for step, once.</summary>
    public static void RunPending(Garage garage)
    {
        if (_pending is not { } step) return;
        _pending = null;
        Log.Info(Garage.LogArea, $"going to '{step}' as asked on the command line");
        switch (step)
        {
            case "paint": garage.OpenChooser(GarageChooser.Paint); break;
            case "decals": garage.OpenChooser(GarageChooser.Decals); break;
            case "wheels": garage.OpenChooser(GarageChooser.Wheels); break;
            case "plate": garage.OpenChooser(GarageChooser.Plate); break;
            case "parts": garage.OpenChooser(GarageChooser.Parts); break;
            case "tour": if (garage.GetComponent<ShowroomTour>() is null) garage.gameObject.AddComponent<ShowroomTour>(); break;
            default:
                if (step.StartsWith("parts", StringComparison.Ordinal) && int.TryParse(step.AsSpan(5), out int marker))
                {
                    garage.OpenChooser(GarageChooser.Parts);
                    garage.playerMenuCar?.points?.OnClickPoint(marker);
                }
                else if (step.StartsWith("stand", StringComparison.Ordinal) && int.TryParse(step.AsSpan(5), out int stand))
                    garage.WalkTo(stand);
                else Log.Warning(Garage.LogArea, $"no garage step '{step}'");
                break;
        }
    }
}
