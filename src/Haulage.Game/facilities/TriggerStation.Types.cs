namespace Haulage.Game.Facilities;

public sealed partial class TriggerStation
{
    /// <summary>What a roadside stop offers.</summary>
    public enum Station { fuel = 0, hotel = 1, restaurant = 2, toll = 3 }
}
