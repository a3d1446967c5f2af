namespace Haulage.Game.Trip.Economy;

/// <summary>
/// What a trip charges and pays, in whole money units: the trip controller's price settings as
/// the scene set them, read once when the trip is set up.
/// </summary>
public sealed record TripPriceList
{
    public int fuelPriceStation { get; init; } = 500;
    public int fuelPriceRoad { get; init; } = 1500;
    public int foodPrice { get; init; } = 50;
    public int sleepPrice { get; init; } = 100;
    public int tollPrice { get; init; } = 50;
    public int policePrice { get; init; } = 500;
    public int frontParkExtra { get; init; } = 1000;
    public int backParkExtra { get; init; } = 2500;
    public int wageCutByDamage { get; init; } = 100;
    public int trafficPenaltyPrice { get; init; } = 50;

    /// <summary>The bonus for finishing in the bay nose first (<paramref name="front"/>) or reversed in.</summary>
    public int ParkBonus(bool front) => front ? frontParkExtra : backParkExtra;

    /// <summary>The prices a scene gets when it sets none.</summary>
    public static readonly TripPriceList Default = new();
}
