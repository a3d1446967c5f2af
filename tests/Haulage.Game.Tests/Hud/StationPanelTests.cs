/*
 * Checks the buy panel that a station or a dry tank opens on the trip screen: its price, its
 * buttons, and the money and views left behind. Money and the truck record are set before BuyPanel
 * or FuelControl is called, because the offer depends on both. Buy pays, BuyCancel closes the
 * panel and GiveUpJob ends the trip, while RunSeconds lets timed displays play out between these
 * steps.
 */
using Haulage.Engine;
using Haulage.Game.Facilities;
using Haulage.Game.Trip.Hud;

namespace Haulage.Game.Tests.Hud;

public sealed class StationPanelTests
{
    [Fact]
    public void A_purchase_closed_early_neither_closes_nor_locks_the_next_stations_panel()
    {
        using var rig = new TripHudRig();
        rig.SetMoney(5000);
        rig.record.fuel = 0.5f;
        rig.hud.BuyPanel(TriggerStation.Station.fuel, true);
        rig.hud.Buy();
        rig.hud.BuyCancel();                       // the close button, while the purchase still plays
        rig.host.RunSeconds(4f);

        rig.hud.BuyPanel(TriggerStation.Station.restaurant, true);
        Assert.False(rig.hud.buying);
        Assert.True(rig.hud.btnBuy!.interactable);
        // A full animation length passes with the second panel open, so a close left over from the
        // first purchase would show up here.
        rig.host.RunSeconds(UIGame.BuyAnimationSeconds);
        Assert.True(rig.hud.BuyPanelOpen);         // the earlier purchase's display did not close it
        rig.hud.Buy();
        // Half a tank costs 250 and the meal 50, which leaves 4700: the purchase closed early is
        // still paid, and paid once.
        Assert.Equal(5000 - 250 - 50, Player.Instance.Money);
    }

    [Theory]
    [InlineData(true, "TripTankFull")]
    [InlineData(false, "TripBatteryFull")]
    public void A_full_tank_says_so_and_offers_nothing_to_buy(bool burnsFuel, string header)
    {
        // The rig's record starts with fuel at 1, so the tank is full without further setup.
        using var rig = new TripHudRig(burnsFuel: burnsFuel);
        rig.SetMoney(5000);
        rig.hud.BuyPanel(TriggerStation.Station.fuel, true);
        Assert.True(rig.hud.nothingToBuy);
        Assert.Equal(Localization.Current.Get(header), rig.hud.txtHeader!.text);
        Assert.Equal("", rig.hud.txtPrice!.text);
        Assert.False(rig.hud.btnBuy!.gameObject.activeSelf);
        // Calls Buy past the hidden button, so the refusal has to come from Buy itself.
        rig.hud.Buy();
        Assert.False(rig.hud.buying);
        Assert.Equal(5000, Player.Instance.Money);

        // A tank with room in it is sold again at the next stop.
        rig.hud.BuyCancel();
        rig.record.fuel = 0.5f;
        // Opening the panel again works the offer out afresh: half a tank missing gives 250 $.
        rig.hud.BuyPanel(TriggerStation.Station.fuel, true);
        Assert.False(rig.hud.nothingToBuy);
        Assert.Equal("250 $", rig.hud.txtPrice!.text);
        Assert.True(rig.hud.btnBuy.gameObject.activeSelf);
    }

    [Fact]
    public void A_dry_tank_without_money_offers_a_way_on_with_the_reason()
    {
        using var rig = new TripHudRig();
        // 100 is far below the 1500 that road delivery costs, and with a dry tank no station can
        // be reached.
        rig.SetMoney(100);
        rig.record.fuel = 0f;
        rig.hud.FuelControl();
        Assert.True(rig.hud.BuyPanelOpen);
        Assert.True(rig.hud.IsViewShown("Message"));
        Assert.Equal(Localization.Current.Get("TripStrandedText"), rig.hud.txtMessage!.text);
        Assert.True(rig.hud.giveUpButton!.activeSelf);
        Assert.False(rig.hud.btnBuy!.gameObject.activeSelf);

        // The pause menu opens over the panel, with its way back to the menu.
        rig.hud.HideMessage();
        rig.hud.OpenPauseMenu();
        Assert.True(rig.hud.IsViewShown("Pause"));
        rig.hud.ClosePauseMenu();

        rig.hud.GiveUpJob();
        Assert.True(rig.hud.gameOver);
        Assert.True(rig.hud.IsViewShown("GameOver"));
        Assert.Equal(Localization.Current.Get("TripStrandedGameOver"), rig.hud.txtGameOver!.text);
        Assert.Equal(Localization.Current.Get("TripStrandedTitle"), rig.hud.txtGameOverTitle!.text);
        // The tank is still dry, so waiting one second past the recheck interval would bring the
        // panel back if the check went on.
        rig.host.RunSeconds(UIGame.FuelRecheckSeconds + 1f);
        Assert.False(rig.hud.BuyPanelOpen);        // no panel loop after the job is given up
    }

    [Fact]
    public void A_dry_tank_with_money_for_the_delivery_is_not_stranded()
    {
        using var rig = new TripHudRig();
        // Exactly the delivery price, so this also fixes the limit: having just enough counts as
        // able to pay.
        rig.SetMoney(1500);
        rig.record.fuel = 0f;
        rig.hud.FuelControl();
        Assert.False(rig.hud.giveUpButton!.activeSelf);
        Assert.True(rig.hud.btnBuy!.gameObject.activeSelf);
        Assert.False(rig.hud.IsViewShown("Message"));
    }
}
