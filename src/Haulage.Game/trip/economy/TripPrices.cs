using Haulage.Engine;
using Haulage.Game.Facilities;

namespace Haulage.Game.Trip.Economy;

/// <summary>The price of what the buy panel sells, and the one rule of purchases.</summary>
public static class TripPrices
{
    /// <summary>
    /// Food and a hotel night at their fixed prices; fuel for the empty part of the tank at the
    /// station price, or at the road price when it is delivered to a dry tank on the road.
    /// </summary>
    public static int For(TriggerStation.Station station, float fuel, bool fromStation,
        int fuelPriceStation, int fuelPriceRoad, int foodPrice, int sleepPrice) => station switch
    {
        TriggerStation.Station.restaurant => foodPrice,
        TriggerStation.Station.hotel => sleepPrice,
        TriggerStation.Station.fuel => Mathf.RoundToInt((1f - fuel) * (fromStation ? fuelPriceStation : fuelPriceRoad)),
        _ => 0,
    };

    /// <summary>The one rule of in-game purchases: equal money is enough.</summary>
    public static bool CanAfford(int money, int price) => money >= price;

    /// <summary>What a stop sells: fuel (at the station's price, or brought out on the road), a meal or a night; a toll sells nothing.</summary>
    public static TripItem? ItemFor(TriggerStation.Station station, bool fromStation) => station switch
    {
        TriggerStation.Station.fuel => fromStation ? TripItem.Fuel : TripItem.RoadFuel,
        TriggerStation.Station.restaurant => TripItem.Food,
        TriggerStation.Station.hotel => TripItem.Hotel,
        _ => null,
    };
}
