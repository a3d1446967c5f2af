/*
 * Plays one delivery in the loaded game scene and follows the profile's balance through it.
 * Roadside triggers are dropped onto the standing truck one after another, and the host runs long
 * enough for each to act. A local running balance is lowered alongside the profile, so each step
 * relies on the one before it. The trip ends through the Delivery view and AutoPark, after which
 * the payment and the ledger are compared with the profile and the screen.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Facilities;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Economy;
using Haulage.Game.Trip.Hud;
using Haulage.Game.World.Gps;
using xLib.OnEvent;

namespace Haulage.Game.Tests.Trip;

/// <summary>A trip's money in the game scene: roadside charges, purchases at the stops and the payment, as the profile and the trip screen see them.</summary>
public sealed class TripMoneyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A roadside trigger where the truck stands now.</summary>
    private static T AtTheTruck<T>(GameManager gm) where T : Behaviour, new()
    {
        // The box is centred on the truck, 12 m wide and 30 m long, so the truck is inside without
        // driving. The behaviour is added last, when its collider is ready, and the caller can
        // still set its fields before the next frame.
        var go = new GameObject(typeof(T).Name);
        go.transform.position = gm.carObject!.transform.position;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(12f, 6f, 30f);
        return go.AddComponent<T>();
    }

    [Fact]
    public void Tolls_red_lights_and_goods_are_taken_from_the_profile_and_the_delivery_is_paid_into_it()
    {
        // The job has to be registered before the scene loads, since the trip is set up from it
        // during loading.
        GameSetup.Register(new Dictionary<string, string?> { ["job"] = "1" });
        SceneManager.LoadScene("Game");
        _host.RunSeconds(1f);
        var gm = GameManager.ins!;
        var hud = UIGame.ins!;
        TripFixture.Couple(_host, gm);
        int money = Player.Instance.Money;

        AtTheTruck<TriggerStation>(gm).station = TriggerStation.Station.toll;
        // The station acts only after SelectDelay, so the run covers that delay plus half a
        // second.
        _host.RunSeconds(TriggerStation.SelectDelay + 0.5f);
        // The assignment inside the assert lowers the running balance and compares the new value
        // in one go; the later steps build on it.
        Assert.Equal(money -= 50, Player.Instance.Money);
        Assert.Equal("-50 $", hud.txtMoney!.text);

        AtTheTruck<TrafficLightPenalty>(gm);
        _host.RunSeconds(0.5f);
        Assert.Equal(money -= 50, Player.Instance.Money);
        Assert.Equal(1, gm.trafficPenalty);

        // Half a tank at 500 for a full one makes the 250 shown and taken below.
        gm.selectedTruck!.fuel = 0.5f;
        AtTheTruck<TriggerStation>(gm).station = TriggerStation.Station.fuel;
        _host.RunSeconds(TriggerStation.SelectDelay + 0.5f);
        Assert.Equal("250 $", hud.txtPrice!.text);
        hud.Buy();
        Assert.Equal(money -= 250, Player.Instance.Money);
        Assert.Equal(1f, gm.selectedTruck.fuel);
        hud.BuyCancel();

        // A meal the money does not reach: refused with the reason, nothing taken.
        Player.AddMoney(40 - money);
        money = 40;
        AtTheTruck<TriggerStation>(gm).station = TriggerStation.Station.restaurant;
        _host.RunSeconds(TriggerStation.SelectDelay + 0.5f);
        hud.Buy();
        Assert.Equal(money, Player.Instance.Money);
        Assert.True(hud.IsViewShown("Message"));
        Assert.Equal(Localization.Current.Get("NotEnoughCashForThis"), hud.txtMessage!.text);
        hud.BuyCancel();

        // Stopping the GPS brings up the Delivery view, which has to be there before AutoPark
        // finishes the trip.
        MiniMap.ins!.StopGps();
        _host.RunSeconds(0.5f);
        Assert.True(hud.IsViewShown("Delivery"));
        gm.AutoPark();

        var pay = gm.economy.payment!.Value;
        // The red light costs 50 a second time here, as a deduction from the payment, besides the
        // 50 taken at the roadside. With 60 seconds left the payment would be 2110.
        Assert.Equal(2100 + pay.remainingSeconds - 50, pay.payment);
        Assert.Equal(money + pay.payment, Player.Instance.Money);
        Assert.Equal(pay.payment, hud.lastResult.total);
        // The refused meal and the deduction at delivery are both absent from spent, which stays
        // at 350.
        Assert.Equal((50 + 50 + 250, 1, 1), (gm.economy.spent, gm.economy.CountOf(TripItem.Toll), gm.economy.CountOf(TripItem.RedLight)));
    }
}
