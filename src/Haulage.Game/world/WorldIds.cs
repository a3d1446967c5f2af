using System.Globalization;

/// <summary>
/// The road sets and maps that jobs name, with the map points each map offers. Jobs in
/// assets/catalog are checked against this list, and the road world builds exactly these:
/// road sets "Road 1".."Road 4" and maps "Map1".."Map4".
/// </summary>
public static class WorldIds
{
    /// <summary>A road set: its number and the length of its road chain in world units (100 units show as 1 "KM").</summary>
    public readonly record struct RoadSet(int number, int length)
    {
        public string resourceName => "Road " + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A map: its number, a place-like title and the ids of its map points (where a trip can enter or leave it).</summary>
    public readonly record struct MapInfo(int number, string title, int[] pointIds)
    {
        public string resourceName => "Map" + number.ToString(CultureInfo.InvariantCulture);
    }

    public static readonly RoadSet[] roadSets =
    {
        new(1, 1600),
        new(2, 2000),
        new(3, 2200),
        new(4, 2300),
    };

    public static readonly MapInfo[] maps =
    {
        new(1, "Harbour", new[] { 1, 2 }),
        new(2, "Industrial Park", new[] { 1, 2 }),
        new(3, "Farmland Depot", new[] { 1, 2, 3 }),
        new(4, "Mountain Quarry", new[] { 1, 2 }),
    };

    public static bool HasRoadSet(int number)
    {
        foreach (var r in roadSets) if (r.number == number) return true;
        return false;
    }

    public static bool HasMapPoint(int map, int point)
    {
        foreach (var m in maps)
            if (m.number == map) return Array.IndexOf(m.pointIds, point) >= 0;
        return false;
    }

    /// <summary>About how far a trip drives inside its start map and inside its end map (bay to gate), world units each.</summary>
    public const int mapStretch = 120;

    /// <summary>The whole drive of a job on that road set: start map, road chain, end map.</summary>
    public static int TripLength(int roadSet) => RoadLength(roadSet) + 2 * mapStretch;

    /// <summary>Length of a road set in world units; 0 for a number that is not a road set.</summary>
    public static int RoadLength(int number)
    {
        foreach (var r in roadSets) if (r.number == number) return r.length;
        return 0;
    }
}
