using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Facilities;
using Haulage.Game.World;
using Haulage.Game.Trip;

namespace Haulage.Game.Content.Facilities;

/// <summary>
/// Puts the roadside stops of the trip's road set on its road pieces, and a depot pump on the
/// way out of each map, once the road chain has been laid. Stops are children of their piece,
/// so they come and go with the piece's active window.
/// </summary>
public sealed class FacilityPlacer : Behaviour
{
    public const string LogArea = "Facilities";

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
        foreach (var stop in FacilityPlan.For(roadSet))
        {
            if (stop.piece >= roads.pool.Length)
            {
                Log.Error(LogArea, $"road set {roadSet} has no piece {stop.piece}; the {stop.station} stop is left out");
                continue;
            }
            var piece = roads.pool[stop.piece];
            if (piece.GetComponent<RoadEnterExit>() != null)
            {
                Log.Error(LogArea, $"piece {stop.piece} of road set {roadSet} joins a map; the {stop.station} stop is left out");
                continue;
            }
            var template = Resources.Load<Template>(StationTemplates.NameOf(stop.station));
            if (template is null) continue;
            var go = template.Instantiate(piece);
            go.transform.localPosition = new Vector3(0f, 0f, stop.z);
            go.transform.localRotation = Quaternion.Identity;
            count++;
        }
        count += PlaceDepotPump(roads.startMap);
        Log.Info(LogArea, $"{count} stops placed on road set {roadSet}");
    }

    /// <summary>
    /// A drive-through pump on the start map's lane out of the yard (the end map is entered on the
    /// other lane, so only the start map gets one).
    /// </summary>
    private static int PlaceDepotPump(Map? map)
    {
        if (map == null) return 0;
        var template = Resources.Load<Template>(StationTemplates.DepotPump);
        if (template is null) return 0;
        var go = template.Instantiate(map.transform);
        // The stop's frame has +z along its lane and the pad on +x: on the map the outbound lane
        // runs towards -x at z = +3 with the yard's side of the road at +z.
        go.transform.localPosition = new Vector3(FacilityPlan.MapPumpX, 0f, 0f);
        go.transform.localRotation = Rotation.Euler(0f, -90f, 0f);
        return 1;
    }
}
