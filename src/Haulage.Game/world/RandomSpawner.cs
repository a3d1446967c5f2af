using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>
/// Decoration that differs from trip to trip: one randomly chosen template per spawn point,
/// using every template once before any repeats.
/// </summary>
public sealed class RandomSpawner : Behaviour
{
    public List<Template> prefabs = new();

    /// <summary>Where to place copies; empty means the active direct children.</summary>
    public List<Transform> spawnPoints = new();

    public bool originalSize = true;
    public Vector3 localScale = Vector3.One;
    public bool colliderEnabled = true;
    public bool shadowEnabled = true;
    public List<Template> UsedObjects = new();

    protected override void Awake()
    {
        if (prefabs.Count == 0) return;
        if (spawnPoints.Count == 0)
            for (int i = 0; i < transform.childCount; i++)
                if (transform.GetChild(i).gameObject.activeSelf) spawnPoints.Add(transform.GetChild(i));
        for (int i = 0; i < spawnPoints.Count; i++)
            if (spawnPoints[i] is { } point) SpawnAt(point);
    }

    private void SpawnAt(Transform point)
    {
        if (AllUsed()) UsedObjects.Clear();
        Template pick;
        do pick = prefabs[RandomSource.Range(0, prefabs.Count)];
        while (UsedObjects.Contains(pick));
        UsedObjects.Add(pick);
        var copy = EngineObject.Instantiate(pick, point);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        if (!originalSize) copy.transform.localScale = localScale;
        if (!colliderEnabled && copy.GetComponentInChildren<Collider>(includeInactive: true) is { } collider) collider.enabled = false;
        if (!shadowEnabled) copy.transform.FindDeep("shadow")?.gameObject.SetActive(false);
    }

    // A template listed twice must not make the draw loop wait for a fresh one that never comes.
    private bool AllUsed()
    {
        for (int i = 0; i < prefabs.Count; i++)
            if (!UsedObjects.Contains(prefabs[i])) return false;
        return true;
    }
}
