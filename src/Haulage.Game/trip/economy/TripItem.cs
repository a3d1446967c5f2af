namespace Haulage.Game.Trip.Economy;

/// <summary>What a trip can cost: the roadside's one-off charges and the goods sold on the way.</summary>
public enum TripItem
{
    /// <summary>A toll gate's fee.</summary>
    Toll,
    /// <summary>The fine for leaving a weigh bridge before being told to move on.</summary>
    Fine,
    /// <summary>The penalty for running a red light.</summary>
    RedLight,
    /// <summary>The empty part of the tank filled at a fuel station.</summary>
    Fuel,
    /// <summary>A full tank brought out to a truck stranded dry on the road.</summary>
    RoadFuel,
    /// <summary>A meal at a restaurant.</summary>
    Food,
    /// <summary>A night at a hotel.</summary>
    Hotel,
}

public static class TripItems
{
    /// <summary>True for the one-off charges, which are taken at once even into debt; the rest are purchases.</summary>
    public static bool IsCharge(this TripItem item) => item <= TripItem.RedLight;

    /// <summary>The number of kinds, for tables indexed by item.</summary>
    public const int Count = (int)TripItem.Hotel + 1;
}

/// <summary>Money taken for <paramref name="item"/>: a charge, or a purchase that was granted.</summary>
public readonly record struct TripCharge(TripItem item, int price);

/// <summary>
/// A purchase refused by the purchase rule: the money was below the price. <paramref name="messageKey"/>
/// is the text the player is shown ("NotEnoughCashForThis", or the stranded text for a dry tank).
/// </summary>
public readonly record struct TripRefusal(TripItem item, int price, int money, string messageKey);
