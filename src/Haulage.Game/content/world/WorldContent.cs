using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>Registers the road world's content: road pieces, road sets "Road 1".."Road 4", maps "Map1".."Map4", the trip's markings.</summary>
public static class WorldContent
{
    public static void Register()
    {
        RoadSetTemplates.Register();
        MapTemplates.Register();
        TripMarkers.Register();
        Resources.Register(StopBarrier.RoadEnd);
    }
}
