using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>Switching GPS route lines on: the line is shown and its command points go to the GPS in order.</summary>
public static class RouteLines
{
    [ThreadStatic] private static List<RouteCommandPoint>? _scratch;

    /// <summary>Activates the line and registers every command point below it, inactive ones included.</summary>
    public static void SwitchOn(GameObject? line)
    {
        if (line is null) return;
        line.SetActive(true);
        var guide = TripWorldServices.routeGuide;
        if (guide is null) return;
        var points = _scratch ??= new List<RouteCommandPoint>(8);
        line.GetComponentsInChildren(points, includeInactive: true);
        for (int i = 0; i < points.Count; i++) guide.AddCommand(points[i]);
        points.Clear();
    }

    public static void SetActive(GameObject? line, bool value) => line?.SetActive(value);
}
