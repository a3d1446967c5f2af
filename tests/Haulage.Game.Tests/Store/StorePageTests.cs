/*
 * Walks through the store page as a player would, by clicks and key presses in the menu. The same
 * pack is tried three times: cancelled, bought and declined, with the balance compared to its
 * starting value after each. The steps build on one another, since every purchase needs the dialog
 * or message of the previous one to be closed.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Menus;
using Haulage.Game.Store;
using Haulage.Game.Tests.Menus;

namespace Haulage.Game.Tests.Store;

public sealed class StorePageTests
{
    [Fact]
    public void A_player_opens_the_store_from_the_money_buys_a_pack_in_the_test_dialog_and_is_told()
    {
        using var player = new MenuPlayer();
        int before = Player.Instance.Money;
        player.Click("ShopButton");
        Assert.True(player.IsOpen(MenuViews.Store));
        var dialog = EngineObject.FindObjectOfType<TestStoreDialog>()!;

        player.Click("Buy haulage.money.medium");
        Assert.True(dialog.isOpen);
        Assert.Equal("3.99 TEST", dialog.txtPrice!.text);

        player.Press(Key.Escape);                 // cancels, as the cancel button does
        Assert.False(dialog.isOpen);
        Assert.Equal(before, Player.Instance.Money);

        // A second try right after the cancel shows that a cancelled purchase leaves the store
        // ready. The list of open views is printed if the dialog fails to appear.
        player.Click("Buy haulage.money.medium");
        Assert.True(dialog.isOpen, string.Join(",", player.OpenViews));
        player.Click("TestStoreBuy");
        Assert.Equal(before + 50_000, Player.Instance.Money);
        Assert.True(player.IsOpen(MenuViews.Information));
        var ui = UIManager.ins!;
        Assert.Equal(Localization.Current.Get("StorePurchaseDone"), ui.txtInformationHeader!.text);
        // Header and icon are both checked, because success and failure share the same Information
        // view.
        Assert.Same(ui.successIcon, ui.imgInformationIcon!.sprite);
        // Closes the message so that the store page can take the next click.
        player.Click("CloseButton");

        // A purchase that fails says so and that nothing was charged, under the warning sign.
        player.Click("Buy haulage.money.medium");
        player.Click("TestStoreFail");
        // Still one pack's worth above the start: the declined purchase neither paid out nor took
        // back the earlier 50,000.
        Assert.Equal(before + 50_000, Player.Instance.Money);
        Assert.True(player.IsOpen(MenuViews.Information));
        Assert.Equal(Localization.Current.Get("StorePurchaseFailed"), ui.txtInformationHeader.text);
        Assert.Equal(Localization.Current.Get("StorePurchaseFailedText"), ui.txtInformation!.text);
        Assert.Same(ui.warningIcon, ui.imgInformationIcon.sprite);
    }
}
