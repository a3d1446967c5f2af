namespace Haulage.Game.Truck.Cockpit;

/// <summary>The "first-person" option: the next trip starts with the camera in the driver's seat (for looking at and timing the cab).</summary>
public static class CockpitLaunch
{
    private static bool _firstPerson;

    public static void FromOptions(IReadOnlyDictionary<string, string?> options) => _firstPerson = options.ContainsKey("first-person");

    /// <summary>True once when the option was given.</summary>
    public static bool TakeFirstPerson()
    {
        bool asked = _firstPerson;
        _firstPerson = false;
        return asked;
    }
}
