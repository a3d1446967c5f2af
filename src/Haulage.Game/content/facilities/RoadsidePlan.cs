using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;
using Haulage.Game.Trip;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// Where the toll plazas and weigh bridges stand on each road set: the piece (its index in the
/// set) and the distance from the piece's start, clear of the stops, the signs and the map junctions.
/// </summary>
public static class RoadsidePlan
{
    public enum Kind { Toll, WeighBridge }

    public readonly record struct Site(int piece, float z, Kind kind);

    private static readonly Site[][] Sets =
    [
        // Road 1
        [new(2, 80f, Kind.Toll), new(5, 75f, Kind.WeighBridge)],
        // Road 2
        [new(2, 100f, Kind.Toll), new(7, 100f, Kind.WeighBridge)],
        // Road 3
        [new(2, 100f, Kind.Toll), new(7, 100f, Kind.WeighBridge)],
        // Road 4
        [new(2, 80f, Kind.Toll), new(5, 100f, Kind.WeighBridge), new(10, 100f, Kind.Toll)],
    ];

    public static ReadOnlySpan<Site> For(int roadSet) =>
        roadSet >= 1 && roadSet <= Sets.Length ? Sets[roadSet - 1] : ReadOnlySpan<Site>.Empty;

    public static void Register()
    {
        Resources.Register(TollPlaza.Template);
        Resources.Register(WeighStation.Template);
    }
}

/// <summary>Puts the trip's toll plazas and weigh bridges on their road pieces once the chain is laid.</summary>
public sealed class RoadsidePlacer : Behaviour
{
    public bool placed { get; private set; }

    protected override void Start() => Place();

    public void Place()
    {
        if (placed) return;
        var roads = RoadManager.ins;
        if (roads == null || roads.pool.Length == 0) return;
        placed = true;
        int roadSet = MissionManager.ins?.roadID ?? 0;
        int count = 0;
        foreach (var site in RoadsidePlan.For(roadSet))
        {
            if (site.piece >= roads.pool.Length || roads.pool[site.piece].GetComponent<RoadEnterExit>() != null)
            {
                Log.Error(FacilityPlacer.LogArea, $"road set {roadSet} has no plain piece {site.piece}; the {site.kind} is left out");
                continue;
            }
            var name = site.kind == RoadsidePlan.Kind.Toll ? TollPlaza.Name : WeighStation.Name;
            var template = Resources.TryLoad<Template>(name);
            if (template is null) continue;
            var go = template.Instantiate(roads.pool[site.piece]);
            go.transform.localPosition = new Vector3(0f, 0f, site.z);
            go.transform.localRotation = Quaternion.Identity;
            count++;
        }
        Log.Info(FacilityPlacer.LogArea, $"{count} toll plazas and weigh bridges placed on road set {roadSet}");
    }
}
