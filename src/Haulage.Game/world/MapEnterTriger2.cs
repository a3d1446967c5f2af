using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>A second gate into the start map's streets: its city traffic comes back.</summary>
public sealed class MapEnterTriger2 : MapTrigger
{
    protected override void OnPlayerEnter() => EnableAndSpawn(StartMapSpawners());
}
