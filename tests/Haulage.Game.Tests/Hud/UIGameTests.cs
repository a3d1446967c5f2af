/*
 * Exercises the rules of the trip screen: needs and fuel, purchases and charges, information
 * lines, pausing, game over, results and the view from the cab. Each test builds a TripHudRig,
 * sets up money, fuel or settings, then calls UIGame directly or drives the truck, and reads the
 * result from the screen, the truck record and Player.Instance. Game time moves only when the rig
 * runs its host, so checks right after a call see immediate effects and checks after RunSeconds
 * see timed ones.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Facilities;
using Haulage.Game.Trip.Economy;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Tests.Hud;

public sealed class UIGameTests
{
    [Fact]
    public void Needs_run_down_only_while_the_truck_moves_faster_than_5()
    {
        // One-second intervals make a few seconds of driving enough. The callback runs while the
        // GameManager's object is still inactive, so the values are in place before it starts.
        using var rig = new TripHudRig(gm => { gm.eatDecreaseTime = 1f; gm.sleepDecreaseTime = 1f; gm.fuelDecreaseTime = 1f; });
        rig.StandStill(8f);
        Assert.Equal(100f, rig.hud.hungry);
        Assert.Equal(100f, rig.hud.sleep);
        Assert.Equal(1f, rig.record.fuel);

        rig.Cruise(4f, 8f);
        // Confirms that the truck really was rolling below the limit; at a standstill the
        // unchanged hunger would prove nothing about the threshold of 5.
        Assert.InRange(rig.truck.speed, 2f, 5f);
        Assert.Equal(100f, rig.hud.hungry);

        rig.Cruise(20f, 10f);
        Assert.True(rig.hud.hungry < 100f);
        Assert.True(rig.hud.sleep < 100f);
        Assert.True(rig.record.fuel < 1f);
    }

    [Fact]
    public void A_meal_running_out_twice_warns_once_and_eating_clears_it()
    {
        // Steps of 60 empty the meal in two: 100 to 40, then to 0, where it stops instead of going
        // negative.
        using var rig = new TripHudRig(gm => { gm.eatDecreaseTime = 1f; gm.eatDecreaseAmount = 60f; });
        rig.Cruise(20f, 12f);
        Assert.Equal(0f, rig.hud.hungry);
        // Several more intervals pass with the meal already at 0, and the count must still be 1.
        rig.Cruise(20f, 6f);
        Assert.Equal(1, rig.hud.warning);
        Assert.Equal("1", rig.hud.txtWarning!.text);
        // Needs fall only while the truck moves, so it is stopped to keep hunger steady during the
        // purchase.
        rig.StandStill(2f);

        rig.SetMoney(1000);
        rig.hud.BuyPanel(TriggerStation.Station.restaurant, true);
        rig.hud.Buy();
        Assert.Equal(0, rig.hud.warning);
        Assert.Equal(100f, rig.hud.hungry);
        Assert.Equal(950, Player.Instance.Money);
        // Eating again at full does not touch the count.
        rig.host.RunSeconds(UIGame.BuyAnimationSeconds + 0.5f);
        // The first purchase has finished playing by now; during it, Buy would be ignored and the
        // check below would prove nothing.
        rig.hud.BuyPanel(TriggerStation.Station.restaurant, true);
        rig.hud.Buy();
        Assert.Equal(0, rig.hud.warning);
    }

    /// <summary>
    /// A station charges for the missing part of a 500 $ tank, so 0.3 left costs 0.7 times 500, or
    /// 350. Road delivery to a dry tank costs 1500. Each price is tried with one dollar too little
    /// and with the exact amount.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, 349, false)]
    [InlineData(0.3f, true, 350, true)]
    [InlineData(0f, false, 1499, false)]
    [InlineData(0f, false, 1500, true)]
    public void Fuel_is_sold_only_to_those_who_can_pay(float fuel, bool fromStation, int money, bool bought)
    {
        using var rig = new TripHudRig();
        rig.record.fuel = fuel;
        rig.SetMoney(money);
        rig.hud.BuyPanel(TriggerStation.Station.fuel, fromStation);
        int price = fromStation ? 350 : 1500;
        Assert.Equal(fromStation ? "350 $" : "1.500 $", rig.hud.txtPrice!.text);
        rig.hud.Buy();
        if (!bought)
        {
            // A refused purchase leaves money and fuel alone and keeps the panel open behind the
            // message.
            Assert.Equal(money, Player.Instance.Money);
            Assert.Equal(fuel, rig.record.fuel);
            Assert.True(rig.hud.BuyPanelOpen);
            Assert.True(rig.hud.IsViewShown("Message"));
            return;
        }
        // The money goes when the fuel is granted, not at the end of the animation.
        Assert.Equal(money - price, Player.Instance.Money);
        Assert.Equal(1f, rig.record.fuel);
        Assert.True(rig.hud.buying);
        Assert.False(rig.hud.btnBuy!.interactable);
        // A second Buy while the first still plays, made past the disabled button, must not charge
        // again.
        rig.hud.Buy();
        Assert.Equal(money - price, Player.Instance.Money);
        // The truck is held while the purchase plays and released once the panel has closed by
        // itself.
        Assert.False(rig.truck.canControl);
        rig.host.RunSeconds(UIGame.BuyAnimationSeconds + 0.5f);
        Assert.False(rig.hud.buying);
        Assert.False(rig.hud.BuyPanelOpen);
        Assert.True(rig.truck.canControl);
        Assert.Equal(money - price, Player.Instance.Money);
    }

    [Fact]
    public void A_dry_tank_asks_for_road_delivery_and_a_station_then_offers_its_own_price()
    {
        using var rig = new TripHudRig();
        rig.record.fuel = 0f;
        rig.hud.FuelControl();
        Assert.True(rig.hud.BuyPanelOpen);
        Assert.Equal("1.500 $", rig.hud.txtPrice!.text);
        rig.hud.BuyCancel();
        rig.hud.BuyPanel(TriggerStation.Station.fuel, true);
        // The cancelled delivery price must not carry over: an empty tank at a station costs the
        // full 500.
        Assert.Equal("500 $", rig.hud.txtPrice!.text);
    }

    [Fact]
    public void The_information_line_has_a_backing_only_while_it_has_a_text()
    {
        using var rig = new TripHudRig();
        var back = rig.hud.infoObject!;
        Assert.False(back.activeSelf);
        rig.hud.SetInfo("Park here, inside the lines.");
        Assert.True(back.activeSelf);
        // The backing must be wider than the text itself, so the line has a margin.
        Assert.True(((RectTransform)back.transform).sizeDelta.X > rig.hud.txtInfo!.preferredWidth);
        // A long line wraps inside a backing that stays clear of the mini map.
        rig.hud.SetInfo(string.Join(' ', Enumerable.Repeat("Weighbridge: over the limit.", 6)));
        Assert.Equal(UIGame.InfoMaxWidth, ((RectTransform)back.transform).sizeDelta.X);
        // A charge clears the line, and with it the backing.
        rig.hud.ShowPrice(10);
        Assert.False(back.activeSelf);
        rig.hud.ShowInfo("Weighbridge: within the limit");
        Assert.True(back.activeSelf);
        // A line set through ShowInfo goes away by itself, and 9.5 seconds is past its time.
        rig.host.RunSeconds(9.5f);
        Assert.False(back.activeSelf);
    }

    [Theory]
    [InlineData(true, "hud_fuel", "BuyFuel")]
    [InlineData(false, "hud_charge", "Charge")]
    public void The_gauge_and_the_station_show_what_the_truck_runs_on(bool burnsFuel, string picture, string header)
    {
        using var rig = new TripHudRig(burnsFuel: burnsFuel);
        Assert.Equal(picture, rig.hud.imgFuelIcon!.sprite!.name);
        // A full tank would replace the purchase header with its own notice, so some room is made
        // first.
        rig.record.fuel = 0.5f;
        rig.hud.BuyPanel(TriggerStation.Station.fuel, true);
        Assert.Equal(picture, rig.hud.imgBuyIcon!.sprite!.name);
        Assert.Equal(Localization.Current.Get(header), rig.hud.txtHeader!.text);
    }

    [Theory]
    [InlineData(false, false, "Pause")]   // driving: Escape pauses
    [InlineData(true, false, "Game")]     // the buy panel: Escape closes it, as its close button does
    [InlineData(true, true, "Buy")]       // a purchase playing: the panel closes by itself when it is done
    public void Escape_answers_the_screen_in_front(bool atStation, bool bought, string shownAfter)
    {
        using var rig = new TripHudRig();
        var input = new Engine.Input.ScriptedInputBackend();
        rig.host.Runtime.SetService<Engine.Input.IInputBackend>(input);
        rig.SetMoney(5000);
        if (atStation) rig.hud.BuyPanel(TriggerStation.Station.restaurant, true);
        if (bought) rig.hud.Buy();
        rig.host.RunSeconds(0.5f);
        input.Press(Engine.Input.Key.Escape);
        rig.host.Step();
        input.Release(Engine.Input.Key.Escape);
        rig.host.RunSeconds(0.5f);
        Assert.True(rig.hud.IsViewShown(shownAfter));
        // Only the purchase case keeps the panel open: about a second has passed since Buy and it
        // is still playing.
        Assert.Equal(atStation && bought, rig.hud.BuyPanelOpen);
    }

    [Fact]
    public void A_charge_is_taken_at_once_even_into_debt()
    {
        using var rig = new TripHudRig();
        rig.SetMoney(20);
        rig.gm.economy.Charge(TripItem.Toll);
        // The toll of 50 is taken from 20 and leaves -30; unlike a purchase, a charge is not
        // refused for lack of money.
        Assert.Equal(-30, Player.Instance.Money);
        // The money line shows the charge, not the new balance.
        Assert.Equal("-50 $", rig.hud.txtMoney!.text);
        Assert.True(rig.hud.moneyObject!.activeSelf);
        rig.host.RunSeconds(UIGame.ChargeShownSeconds + 0.2f);
        Assert.False(rig.hud.moneyObject!.activeSelf);
    }

    [Fact]
    public void The_20th_crash_ends_the_trip_once_and_holds_the_truck()
    {
        using var rig = new TripHudRig();
        int shown = 0;
        rig.hud.gameOverShown += () => shown++;
        // Gives the trip a running timer, so the test can see that game over stops it.
        rig.gm.timer = rig.gm.gameObject.AddComponent<Utility.Timer>();
        rig.gm.timer.StartTimer(600, null, _addHours: false, _stopOnTimeEnd: false);
        // Nineteen crashes leave the trip running, the next one ends it, and the one after that
        // must not raise gameOverShown again.
        for (int i = 0; i < 19; i++) rig.hud.OnCrash(UIGame.CrashDamage);
        Assert.False(rig.hud.gameOver);
        rig.hud.OnCrash(UIGame.CrashDamage);
        rig.hud.OnCrash(UIGame.CrashDamage);
        Assert.True(rig.hud.gameOver);
        Assert.Equal(1, shown);
        Assert.False(rig.truck.canControl);
        Assert.False(rig.gm.timer.GetStatus());
        Assert.True(rig.gm.tripOver);
        Assert.True(rig.hud.IsViewShown("GameOver"));
        // Once the trip is over, a station can no longer open its panel.
        rig.hud.BuyPanel(TriggerStation.Station.fuel, true);
        Assert.False(rig.hud.BuyPanelOpen);
        // Nothing is paid after game over, even if the truck reaches the bay.
        int money = Player.Instance.Money;
        rig.gm.GameSuccess();
        Assert.Equal(money, Player.Instance.Money);
        Assert.False(rig.hud.IsViewShown("GameSuccess"));
    }

    [Fact]
    public void Pausing_twice_or_resuming_early_never_leaves_the_game_paused()
    {
        using var rig = new TripHudRig();
        // A scale other than 1 shows that resuming restores the earlier value instead of simply
        // setting normal speed.
        Time.timeScale = 0.5f;
        rig.hud.PauseToggle();
        rig.hud.PauseToggle();
        rig.host.RunSeconds(0.5f);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(rig.hud.gamePaused);

        rig.hud.Pause();
        // The second Pause must not remember the paused scale as the one to return to, or Resume
        // would leave the game paused.
        rig.hud.Pause();
        rig.host.RunFrames(20);
        Assert.Equal(TripPause.PausedTimeScale, Time.timeScale);
        rig.hud.Resume();
        rig.hud.Resume();
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void Results_count_up_the_figures_and_show_lateness_in_red()
    {
        using var rig = new TripHudRig();
        // The figures add up: 2000 + 0 - 250 - 30 = 1720. The negative time text goes with the
        // lateness charge.
        rig.hud.ShowSuccess(2000, 0, -250, -30, 1720, 3, "-00:30");
        // Eight seconds let the counting finish, so the texts hold their final values and the
        // buttons have appeared.
        rig.host.RunSeconds(8f);
        Assert.True(rig.hud.IsViewShown("GameSuccess"));
        Assert.Equal("+2.000 $", rig.hud.txtDelivery!.text);
        Assert.Equal("0 $", rig.hud.txtParkExtra!.text);
        Assert.Equal("-250 $", rig.hud.txtDamage!.text);
        Assert.Equal("-30 $", rig.hud.txtDeliveryTime!.text);
        Assert.Equal(UIGame.ResultRed, rig.hud.txtDeliveryTime.color);
        Assert.Equal(UIGame.ResultRed, rig.hud.txtDamage.color);
        Assert.Equal("+1.720 $", rig.hud.txtTotal!.text);
        Assert.Equal("3", rig.hud.txtCrashCount!.text);
        Assert.True(rig.hud.buttonsSuccess!.activeSelf);
    }

    [Fact]
    public void In_the_cab_the_view_turns_to_the_side_and_back_with_the_near_clip_restored()
    {
        using var rig = new TripHudRig();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        // Differs from the 0.1 used while looking aside, so both the change and the restoring can
        // be seen.
        camera.nearClipPlane = 0.3f;
        var vehicleCamera = cameraObject.AddComponent<VehicleCamera>();
        rig.gm.carCamera = vehicleCamera;
        var pivot = rig.truck.transform.FindDeep("Cockpit Camera")!;

        rig.hud.BtnCameraLeft();                      // chase view: the look buttons do nothing
        Assert.Equal(UIGame.LookSide.Normal, rig.hud.looking);

        vehicleCamera.cameraMode = CameraMode.FirstPerson;
        rig.hud.BtnCameraLeft();
        // The turn takes time, so each look is given 1.2 seconds to finish before the pose is
        // read.
        rig.host.RunSeconds(1.2f);
        Assert.Equal(0.1f, camera.nearClipPlane, 3);
        var e = pivot.localEulerAngles;
        // Euler angles read back between 0 and 360: a tilt of -5 appears as 355 and a turn of -48
        // as 312.
        Assert.Equal(355f, e.X, 0);
        Assert.Equal(312f, e.Y, 0);

        rig.hud.BtnCameraNormal();
        rig.host.RunSeconds(1.2f);
        Assert.Equal(0.3f, camera.nearClipPlane, 3);
        Assert.True(Quaternion.Dot(pivot.localRotation, Quaternion.Identity) > 0.9999f);

        // A seat whose eye looks down at the road: looking round turns from that pose and comes back to it.
        var seated = Rotation.Euler(9f, 0f, 0f);
        pivot.localRotation = seated;
        rig.hud.BtnCameraRight();
        rig.host.RunSeconds(1.2f);
        // The look rotation is applied on top of the seat's own pose instead of replacing it. The
        // absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(pivot.localRotation, Rotation.Euler(-5f, 48f, 0f) * seated)) > 0.9999f);
        rig.hud.BtnCameraNormal();
        rig.host.RunSeconds(1.2f);
        // Back to normal means the seat's tilt of 9 degrees, not the identity pose.
        Assert.True(MathF.Abs(Quaternion.Dot(pivot.localRotation, seated)) > 0.9999f);
    }
}
