namespace Haulage.Game.Facilities;

public sealed partial class ParkArea
{
    /// <summary>How the truck must stand in the area: driven in nose first, or reversed in.</summary>
    public enum ParkType { Front = 0, Back = 1 }
}
