/*
 * Checks the plain rules for hunger, fuel use and prices on the road, without a host or HUD.
 * NeedMeter and FuelMeter add up driven distance and act once per full interval, so the tests feed
 * them short stretches and watch what each call returns. TripPrices turns a station and a fuel
 * level into a price and decides whether the money covers it.
 */
using Haulage.Game.Facilities;
using Haulage.Game.Trip.Economy;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Tests.Hud;

public class NeedsAndPricesTests
{
    [Fact]
    public void Food_runs_out_after_the_steps_of_driving_and_reports_it_once()
    {
        var food = new NeedMeter(5f, 0.9f);
        int ranOut = 0, steps = 0;
        // 1000 driven in all, enough for 200 steps of 5. The meter is empty after 560, and the
        // stretches after that must report None.
        for (int i = 0; i < 2000; i++)
        {
            var s = food.Drive(0.5f);
            if (s == NeedStep.RanOut) ranOut++;
            if (s != NeedStep.None) steps++;
        }
        Assert.Equal(1, ranOut);
        Assert.Equal(112, steps); // 100 / 0.9 rounded up
        Assert.True(food.atZero);
        Assert.True(food.Refill());
        // Refill returns true only if there was something to fill.
        Assert.False(food.Refill());
        Assert.Equal(100f, food.value);
    }

    [Fact]
    public void Fuel_steps_every_interval_until_the_tank_is_dry()
    {
        var meter = new FuelMeter(15f);
        float fuel = 0.01f;
        Assert.False(meter.Drive(14f, ref fuel, 0.005f));
        // The 14 from before is kept, so 1 more completes the interval of 15 and uses 0.005, half
        // of the fuel.
        Assert.True(meter.Drive(1f, ref fuel, 0.005f));
        Assert.True(meter.Drive(15f, ref fuel, 0.005f));
        Assert.Equal(0f, fuel, 5);
        // With no fuel left a full interval no longer counts as a step.
        Assert.False(meter.Drive(15f, ref fuel, 0.005f));
        float electric = 0.5f;
        // With a consumption of 0 nothing is used, however far the truck drives.
        Assert.False(new FuelMeter(15f).Drive(100f, ref electric, 0f));
    }

    /// <summary>
    /// At a station only the missing fuel is paid for: with 0.3 in the tank, 0.7 × 500 = 350, and a
    /// full tank costs nothing. Meals and rooms cost the same whatever the fuel level.
    /// </summary>
    [Theory]
    [InlineData(TriggerStation.Station.fuel, 0.3f, true, 350)]
    [InlineData(TriggerStation.Station.fuel, 0f, false, 1500)]
    [InlineData(TriggerStation.Station.fuel, 0f, true, 500)]
    [InlineData(TriggerStation.Station.fuel, 1f, true, 0)]
    [InlineData(TriggerStation.Station.restaurant, 0.3f, true, 50)]
    [InlineData(TriggerStation.Station.hotel, 0.3f, false, 100)]
    [InlineData(TriggerStation.Station.toll, 0.3f, true, 0)]
    public void Prices_by_what_is_sold(TriggerStation.Station station, float fuel, bool fromStation, int expected)
    {
        Assert.Equal(expected, TripPrices.For(station, fuel, fromStation, 500, 1500, 50, 100));
    }

    /// <summary>
    /// Debt does not cover even a price of 0.
    /// </summary>
    [Theory]
    [InlineData(349, 350, false)]
    [InlineData(350, 350, true)]
    [InlineData(-10, 0, false)]
    public void Equal_money_is_enough(int money, int price, bool expected) =>
        Assert.Equal(expected, TripPrices.CanAfford(money, price));
}
