using Haulage.Game.Facilities;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// Where the roadside stops stand on each road set: the piece (its index in the set) and the
/// distance from the piece's start. Connecting pieces are left free for the map junctions.
/// </summary>
public static class FacilityPlan
{
    public readonly record struct Stop(int piece, float z, TriggerStation.Station station);

    private static readonly Stop[][] Sets =
    [
        // Road 1
        [new(3, 100f, TriggerStation.Station.fuel), new(4, 110f, TriggerStation.Station.restaurant), new(6, 80f, TriggerStation.Station.hotel)],
        // Road 2
        [new(3, 100f, TriggerStation.Station.fuel), new(6, 50f, TriggerStation.Station.restaurant), new(8, 110f, TriggerStation.Station.hotel)],
        // Road 3
        [new(4, 100f, TriggerStation.Station.fuel), new(5, 110f, TriggerStation.Station.restaurant), new(8, 80f, TriggerStation.Station.hotel)],
        // Road 4
        [new(3, 80f, TriggerStation.Station.fuel), new(6, 110f, TriggerStation.Station.restaurant), new(9, 80f, TriggerStation.Station.hotel), new(11, 100f, TriggerStation.Station.fuel)],
    ];

    /// <summary>The stops of road set <paramref name="roadSet"/> (numbered from 1); none for an unknown set.</summary>
    public static ReadOnlySpan<Stop> For(int roadSet) =>
        roadSet >= 1 && roadSet <= Sets.Length ? Sets[roadSet - 1] : ReadOnlySpan<Stop>.Empty;

    /// <summary>On every map, a depot pump on the lane out of the yard, this far in from the gate.</summary>
    public const float MapPumpX = 46f;
}
