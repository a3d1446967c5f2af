using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Tutorials;
using Haulage.Game.World;

namespace Haulage.Game.Content.Tutorials;

/// <summary>
/// Lays the chain of road tutorials across the first road set once its pieces are laid: a gate
/// over both carriageways before the first stop, one on the open road and one before the end
/// map. Only the first gate starts awake; each wakes the next as the truck drives through it.
/// The gates are children of their pieces, so they come and go with the road's active window.
/// </summary>
public sealed class RoadTutorialPlaces : Behaviour
{
    public const int RoadSet = 1;

    /// <summary>Where each gate stands: the piece (or the piece before the end map for -1) and the distance along it.</summary>
    private static readonly (int piece, float z, int tutorial)[] Gates = [(2, 60f, 2), (3, 30f, 1), (-1, 60f, 3)];

    public bool placed { get; private set; }

    protected override void Start() => Place();

    public void Place()
    {
        if (placed || (MissionManager.ins?.roadID ?? 0) != RoadSet) return;
        var roads = RoadManager.ins;
        if (roads == null || roads.pool.Length == 0 || roads.endRoad == null) return;
        placed = true;
        int beforeEnd = Array.IndexOf(roads.pool, roads.endRoad.transform) - 1;
        GameObject? previous = null;
        for (int i = Gates.Length - 1; i >= 0; i--)
        {
            var (piece, z, tutorial) = Gates[i];
            int index = piece < 0 ? beforeEnd : piece;
            if (index < 0 || index >= roads.pool.Length)
            {
                Log.Error(TutorialOverlay.LogArea, $"road set {RoadSet} has no piece {index} for a tutorial gate");
                continue;
            }
            previous = Gate(roads.pool[index], z, tutorial, previous, awake: i == 0);
        }
    }

    private static GameObject Gate(Transform piece, float z, int tutorial, GameObject? next, bool awake)
    {
        var go = new GameObject("Tutorial Gate " + tutorial);
        go.SetActive(false);
        go.transform.SetParent(piece, false);
        go.transform.localPosition = new Vector3(0f, 2f, z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(26f, 5f, 3f);
        var trigger = go.AddComponent<TriggerTutorial>();
        trigger.tutorialIndex = tutorial;
        trigger.nextTrigger = next;
        go.SetActive(awake);
        return go;
    }
}
