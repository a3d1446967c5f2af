using Haulage.Engine;
using Haulage.Game.Facilities;

namespace Haulage.Game.Trip.Economy;

/// <summary>
/// Every sum of money a trip moves, in one place: the roadside's charges (tolls, weigh-bridge
/// fines, red lights), the goods sold on the way (fuel at a station or brought out to a dry tank,
/// meals, hotel nights) and the delivery's payment. Prices come from the trip's price list; the
/// money changes only through the account (the profile's <see cref="Player.AddMoney"/>). Whoever
/// shows the trip listens to its events: <see cref="charged"/>, <see cref="refused"/>, <see cref="paid"/>.
/// </summary>
public sealed class TripEconomy
{
    public const string LogArea = "Trip money";
    public const string NotEnoughCashKey = "NotEnoughCashForThis";
    public const string StrandedKey = "TripStrandedText";

    private readonly IMoneyAccount _account;
    private readonly int[] _count = new int[TripItems.Count];
    private readonly int[] _money = new int[TripItems.Count];

    public TripEconomy(TripPriceList prices, IMoneyAccount account)
    {
        this.prices = prices;
        _account = account;
    }

    public TripPriceList prices { get; }

    public int money => _account.money;

    /// <summary>Money was taken: a charge, or a purchase that was granted.</summary>
    public event Action<TripCharge>? charged;

    /// <summary>A purchase was refused for want of money; nothing changed.</summary>
    public event Action<TripRefusal>? refused;

    /// <summary>The delivery was paid.</summary>
    public event Action<TripPayment>? paid;

    /// <summary>Everything taken during the trip: charges and purchases.</summary>
    public int spent { get; private set; }

    /// <summary>The delivery's figures once it has been paid.</summary>
    public TripPayment? payment { get; private set; }

    /// <summary>How many times <paramref name="item"/> was charged or bought.</summary>
    public int CountOf(TripItem item) => _count[(int)item];

    /// <summary>The money taken for <paramref name="item"/>.</summary>
    public int MoneyOf(TripItem item) => _money[(int)item];

    /// <summary>The price of <paramref name="item"/> now; fuel costs the empty part of a tank that is <paramref name="fuel"/> full.</summary>
    public int PriceOf(TripItem item, float fuel = 0f) => item switch
    {
        TripItem.Toll => prices.tollPrice,
        TripItem.Fine => prices.policePrice,
        TripItem.RedLight => prices.trafficPenaltyPrice,
        TripItem.Fuel => FuelPrice(fuel, fromStation: true),
        TripItem.RoadFuel => FuelPrice(fuel, fromStation: false),
        TripItem.Food => prices.foodPrice,
        _ => prices.sleepPrice,
    };

    private int FuelPrice(float fuel, bool fromStation) =>
        TripPrices.For(TriggerStation.Station.fuel, fuel, fromStation, prices.fuelPriceStation, prices.fuelPriceRoad, prices.foodPrice, prices.sleepPrice);

    /// <summary>The bonus for finishing in the bay nose first (<paramref name="front"/>) or reversed in.</summary>
    public int ParkBonus(bool front) => prices.ParkBonus(front);

    public bool CanAfford(int price) => TripPrices.CanAfford(money, price);

    /// <summary>A dry tank on the road that the money cannot pay a delivery for: the trip can go no further.</summary>
    public bool IsStranded(TripItem item, float fuel) => item == TripItem.RoadFuel && fuel <= 0f && !CanAfford(PriceOf(item, fuel));

    /// <summary>A one-off charge at its list price: taken at once, even into debt.</summary>
    public TripCharge Charge(TripItem item)
    {
        if (!item.IsCharge())
        {
            Log.Error(LogArea, $"{item} is sold, not charged; nothing taken");
            return new TripCharge(item, 0);
        }
        int price = PriceOf(item);
        _account.AddMoney(-price);
        return Took(item, price);
    }

    /// <summary>
    /// A purchase under the purchase rule. Money below the price: refused, with the reason, and
    /// nothing changes. Otherwise <paramref name="grant"/> hands over the goods and the price is
    /// taken, both in one save. True when bought.
    /// </summary>
    public bool Buy(TripItem item, float fuel, Action grant)
    {
        if (item.IsCharge())
        {
            Log.Error(LogArea, $"{item} is charged, not sold; nothing bought");
            return false;
        }
        int price = PriceOf(item, fuel);
        int money = this.money;
        if (!TripPrices.CanAfford(money, price))
        {
            Log.Info(LogArea, "Not Enough Cash For Fuel!");
            refused?.Invoke(new TripRefusal(item, price, money, IsStranded(item, fuel) ? StrandedKey : NotEnoughCashKey));
            return false;
        }
        using (_account.OneSave())
        {
            grant();
            if (price != 0) _account.AddMoney(-price);
        }
        Took(item, price);
        return true;
    }

    /// <summary>
    /// Pays the delivery once: fee, parking bonus and seconds left, less the crashes and red lights
    /// at their list prices (never below 0). A second call pays nothing and returns the first.
    /// </summary>
    public TripPayment Pay(int deliveryCharge, int parkExtra, int remainingMilliseconds, int crashes, int penalties)
    {
        if (payment is { } done)
        {
            Log.Warning(LogArea, "the delivery has been paid already; nothing paid again");
            return done;
        }
        var pay = TripPayment.Compute(deliveryCharge, parkExtra, remainingMilliseconds, crashes, penalties, prices.wageCutByDamage, prices.trafficPenaltyPrice);
        _account.AddMoney(pay.payment);
        payment = pay;
        paid?.Invoke(pay);
        return pay;
    }

    private TripCharge Took(TripItem item, int price)
    {
        _count[(int)item]++;
        _money[(int)item] += price;
        spent += price;
        var charge = new TripCharge(item, price);
        charged?.Invoke(charge);
        return charge;
    }
}
