using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>A second gate out of the start map's streets: its city traffic goes back to the pool.</summary>
public sealed class MapExitTriger2 : MapTrigger
{
    protected override void OnPlayerEnter()
    {
        var spawners = StartMapSpawners();
        for (int i = 0; i < spawners.Length; i++)
            (spawners[i] as ICityTrafficSpawner)?.ReturnAllSpawnedCarsToPool();
    }
}
