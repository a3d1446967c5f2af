/*
 * Tests how TripEconomy prices, takes and pays a trip's money, with no game scene behind it. Each
 * test builds an economy from a price list and an in-memory Account, makes its calls, then
 * compares three views of the result: the account's recorded changes, the events the economy
 * raised and its own ledger. Charges go through whatever the balance is, while purchases can be
 * refused and hand over their goods through a callback. The account also counts its save scopes,
 * which lets a test see whether goods and price fell within the same save.
 */
using Haulage.Game.Trip;
using Haulage.Game.Trip.Economy;

namespace Haulage.Game.Tests.Trip;

/// <summary>The trip's money as a plain value: charges, purchases and the payment against an account of its own.</summary>
public sealed class TripEconomyTests
{
    /// <summary>An account kept in memory: every change it was asked for, and the saves that grouped them.</summary>
    private sealed class Account(int money) : IMoneyAccount
    {
        /// <summary>
        /// Amounts in the order AddMoney got them, negative when money is taken. A call with 0
        /// would leave an entry too, so an empty list proves that no call was made at all.
        /// </summary>
        public readonly List<int> changes = new();
        /// <summary>
        /// scopes only grows, one for each OneSave call; openScopes falls again on Dispose, so it
        /// is above zero only while a save is under way.
        /// </summary>
        public int scopes, openScopes;

        public int money { get; private set; } = money;

        public void AddMoney(int amount)
        {
            changes.Add(amount);
            money += amount;
        }

        public IDisposable OneSave()
        {
            scopes++;
            openScopes++;
            return new Scope(this);
        }

        private sealed class Scope(Account account) : IDisposable
        {
            /// <summary>
            /// Lowers the count on every call, so a scope disposed twice would drive openScopes
            /// below zero.
            /// </summary>
            public void Dispose() => account.openScopes--;
        }
    }

    private static readonly TripPriceList Prices = TripPriceList.Default;

    /// <summary>
    /// Fuel is priced by the missing part of the tank: at 0.3 full, 0.7 of the 500 station price is
    /// 350. The 350 and 349 rows therefore sit on both sides of the limit. RoadFuel at 0 and at 0.2
    /// shows that the refusal text depends on the tank being dry, not on the item alone.
    /// </summary>
    [Theory]
    // item, fuel in the tank, money before, taken (null: refused), message when refused
    [InlineData(TripItem.Toll, 1f, 5000, 50, null)]
    [InlineData(TripItem.Toll, 1f, 20, 50, null)]             // a charge goes into debt
    [InlineData(TripItem.Fine, 1f, 100, 500, null)]
    [InlineData(TripItem.RedLight, 1f, 0, 50, null)]
    [InlineData(TripItem.Fuel, 0.3f, 350, 350, null)]         // equal money is enough
    [InlineData(TripItem.Fuel, 0.3f, 349, null, "NotEnoughCashForThis")]
    [InlineData(TripItem.Fuel, 1f, 0, 0, null)]               // a full tank costs nothing
    [InlineData(TripItem.RoadFuel, 0f, 1500, 1500, null)]
    [InlineData(TripItem.RoadFuel, 0f, 1499, null, "TripStrandedText")]
    [InlineData(TripItem.RoadFuel, 0.2f, 100, null, "NotEnoughCashForThis")]   // not dry yet: not stranded
    [InlineData(TripItem.Food, 1f, 50, 50, null)]
    [InlineData(TripItem.Hotel, 1f, 99, null, "NotEnoughCashForThis")]
    [InlineData(TripItem.Hotel, 1f, -5, null, "NotEnoughCashForThis")]
    public void Charges_are_taken_at_once_and_purchases_follow_the_purchase_rule(TripItem item, float fuel, int money, int? taken, string? refusedWith)
    {
        var account = new Account(money);
        var economy = new TripEconomy(Prices, account);
        var charges = new List<TripCharge>();
        var refusals = new List<TripRefusal>();
        economy.charged += charges.Add;
        economy.refused += refusals.Add;
        int granted = 0;
        // Adds up the scopes open at the moment the goods are handed over. It can match granted
        // only if the callback runs between OneSave and the Dispose of its scope.
        int grantedInsideSave = 0;

        // Stays true for charges, because Charge has no refusal to report; only Buy can turn it
        // false.
        bool bought = true;
        if (item.IsCharge()) economy.Charge(item);
        else bought = economy.Buy(item, fuel, () => { granted++; grantedInsideSave += account.openScopes; });

        // A price of 0 must not reach the account, so the full-tank row expects no change here,
        // yet the next line still expects a TripCharge of 0 to be raised for it.
        int[] changes = taken is null or 0 ? [] : [-taken.Value];
        TripCharge[] charged = taken is null ? [] : [new TripCharge(item, taken.Value)];
        // The refusal reports the price at this fuel level and the untouched balance: for 0.3 of a
        // tank and 349 in hand, a price of 350 and money of 349.
        TripRefusal[] refused = refusedWith is null ? [] : [new TripRefusal(item, economy.PriceOf(item, fuel), money, refusedWith)];
        Assert.Equal(taken is not null, bought);
        Assert.Equal(money - (taken ?? 0), account.money);
        Assert.Equal(changes, account.changes);
        Assert.Equal(taken ?? 0, economy.spent);
        // A free purchase still counts as one, so the count follows whether the item was taken and
        // not whether money moved.
        Assert.Equal(taken is null ? 0 : 1, economy.CountOf(item));
        Assert.Equal(charged, charges);
        Assert.Equal(refused, refusals);
        if (item.IsCharge()) return;
        // The goods and their price are one save; a refusal hands over nothing and saves nothing.
        Assert.Equal(bought ? 1 : 0, granted);
        Assert.Equal(granted, grantedInsideSave);
        // One scope per granted purchase, the free tank included, and none for a refusal, which
        // must be decided before OneSave is called.
        Assert.Equal(granted, account.scopes);
    }

    [Fact]
    public void Prices_come_from_the_trips_price_list()
    {
        var list = Prices with { fuelPriceStation = 800, fuelPriceRoad = 2000, foodPrice = 70, sleepPrice = 120, tollPrice = 35, policePrice = 650, trafficPenaltyPrice = 60, frontParkExtra = 900, backParkExtra = 2000 };
        var economy = new TripEconomy(list, new Account(0));
        // At half a tank only the two fuels scale: 800 becomes 400 and 2000 becomes 1000. The
        // other items ignore the fuel level and return the list price. The empty account shows
        // that asking for a price needs no money.
        Assert.Equal(
            [35, 650, 60, 400, 1000, 70, 120],
            new[] { TripItem.Toll, TripItem.Fine, TripItem.RedLight, TripItem.Fuel, TripItem.RoadFuel, TripItem.Food, TripItem.Hotel }.Select(i => economy.PriceOf(i, 0.5f)));
        Assert.Equal((900, 2000), (economy.ParkBonus(front: true), economy.ParkBonus(front: false)));
    }

    [Fact]
    public void A_trips_ledger_sums_every_item_it_took()
    {
        var economy = new TripEconomy(Prices, new Account(10_000));
        economy.Charge(TripItem.Toll);
        economy.Charge(TripItem.Toll);
        economy.Charge(TripItem.Fine);
        // Half a tank at the station price of 500 costs 250. With two tolls of 50, a fine of 500
        // and a meal of 50, the trip spends 900 and leaves 9100 of the 10,000.
        economy.Buy(TripItem.Fuel, 0.5f, () => { });
        economy.Buy(TripItem.Food, 1f, () => { });
        Assert.Equal((2, 100), (economy.CountOf(TripItem.Toll), economy.MoneyOf(TripItem.Toll)));
        Assert.Equal((1, 500), (economy.CountOf(TripItem.Fine), economy.MoneyOf(TripItem.Fine)));
        Assert.Equal((1, 250), (economy.CountOf(TripItem.Fuel), economy.MoneyOf(TripItem.Fuel)));
        Assert.Equal(0, economy.CountOf(TripItem.RedLight));
        Assert.Equal(100 + 500 + 250 + 50, economy.spent);
        Assert.Equal(10_000 - economy.spent, economy.money);
    }

    /// <summary>
    /// Milliseconds become whole seconds by cutting towards zero: -30,900 counts as -30, not -31,
    /// which gives 4095 in the second row. The third row would come to 100 - 400 - 2250 - 300 =
    /// -2850, and the payment stops at 0 instead.
    /// </summary>
    [Theory]
    // fee, parking bonus, ms left, crashes, red lights, payment
    [InlineData(2000, 2500, 95_000, 2, 1, 2000 + 2500 + 95 - 2 * 150 - 75)]
    [InlineData(2000, 2500, -30_900, 2, 1, 2000 + 2500 - 30 - 2 * 150 - 75)]
    [InlineData(100, 0, -400_000, 15, 4, 0)]
    public void The_delivery_is_paid_once_at_the_trips_deduction_prices(int fee, int bonus, int msLeft, int crashes, int redLights, int payment)
    {
        var account = new Account(1000);
        var economy = new TripEconomy(Prices with { wageCutByDamage = 150, trafficPenaltyPrice = 75 }, account);
        var paid = new List<TripPayment>();
        economy.paid += paid.Add;

        var first = economy.Pay(fee, bonus, msLeft, crashes, redLights);
        // The repeated call must hand back the first result without raising paid or touching the
        // account again; the single entries expected below depend on that.
        var again = economy.Pay(fee, bonus, msLeft, crashes, redLights);

        Assert.Equal(payment, first.payment);
        // The deduction is reported in full even when the payment is held at 0: the third row
        // still shows 15 * 150 + 4 * 75 = 2550.
        Assert.Equal(crashes * 150 + redLights * 75, first.deduction);
        Assert.Equal(first, again);
        Assert.Equal([first], paid);
        // Unlike a free purchase, a payment of 0 does reach the account, so the third row expects
        // one entry of 0 and not an empty list.
        Assert.Equal([payment], account.changes);
        Assert.Equal(1000 + payment, account.money);
        Assert.Equal(first, economy.payment);
        // The payment is income, not spending.
        Assert.Equal(0, economy.spent);
    }
}
