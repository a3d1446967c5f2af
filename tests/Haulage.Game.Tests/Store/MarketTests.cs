/*
 * Buys and restores products through a MarketManager connected to the local TestStore. MarketRig
 * builds the market with one button per catalogue product, and Open has to run before Press, Price
 * or market is used. A press goes through the button's click handler to the store, whose
 * confirmation is answered with the rig's answer field, and the outcome shows in Player.Instance,
 * messages, kinds and log. Two rigs on the same data folder stand for a restart of the game.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Content.Store;
using Haulage.Game.Store;
using xLib;

namespace Haulage.Game.Tests.Store;

/// <summary>The market on the local test store, with the player's answer to the purchase dialog scripted.</summary>
internal sealed class MarketRig : IDisposable
{
    public readonly HeadlessHost host;
    public MarketManager market = null!;
    public readonly List<string> messages = new();
    /// <summary>What each message was about, beside <see cref="messages"/> (a close is a null).</summary>
    public readonly List<StoreMessage?> kinds = new();
    public readonly List<string> log = new();
    /// <summary>
    /// Read at the moment of each purchase, so a test may change it after Open.
    /// </summary>
    public TestStoreChoice answer = TestStoreChoice.Buy;
    public readonly Dictionary<string, Button> buttons = new();

    public MarketRig(string? dataDirectory = null)
    {
        // Rigs given the same folder share what was saved there; null leaves the choice of folder
        // to the host.
        host = new HeadlessHost(dataDirectory);
        Log.MessageLogged += e => { lock (log) log.Add(e.Text); };
        DBAsset.Ensure();
    }

    public void Open()
    {
        var template = new Template("Market", () =>
        {
            var go = new GameObject("Market");
            market = go.AddComponent<MarketManager>();
            market.ProductButtons = StoreProducts.Catalogue();
            foreach (var p in market.ProductButtons)
            {
                var b = UIFactory.CreateButton(go.transform, p.googlePlayId, p.googlePlayId);
                UIFactory.CreateText(b.transform, "txtPrice", "");
                p.buyButtons = [b];
                buttons[p.googlePlayId] = b;
            }
            // The lambda reads the field anew on each confirmation and replies at once, so a
            // purchase needs no dialog and no further host step here.
            var store = new TestStore { confirm = (_, reply) => reply(answer) };
            market.service = store;
            market.showMessage = (kind, text) => { messages.Add(text); kinds.Add(kind); };
            // A close is recorded in both lists, which keeps messages and kinds in step index by
            // index.
            market.closeMessage = () => { messages.Add("(closed)"); kinds.Add(null); };
            return go;
        });
        template.Instantiate();
        host.Step();
    }

    /// <summary>
    /// Throws for an id that is not in the catalogue, and for any id before Open has filled the
    /// dictionary.
    /// </summary>
    public void Press(string id) => buttons[id].onClick.Invoke();

    public string Price(string id) => buttons[id].gameObject.FindChild("txtPrice")!.GetComponent<Text>()!.text;

    public void Dispose() => host.Dispose();
}

public sealed class MarketTests
{
    [Fact]
    public void Each_money_pack_bought_pays_again_and_prices_are_marked_as_test_prices()
    {
        using var rig = new MarketRig();
        rig.Open();
        int before = Player.Instance.Money;
        Assert.Equal("0.99 TEST", rig.Price("haulage.money.small"));
        rig.Press("haulage.money.small");
        rig.Press("haulage.money.small");
        // Each small pack pays 10,000, so two presses give 20,000; the first purchase does not use
        // up the right to buy again.
        Assert.Equal(before + 20_000, Player.Instance.Money);
        Assert.Equal(2, rig.messages.Count(m => m == Localization.Current.Get("MoneyAdded")));
    }

    /// <summary>
    /// The cases give the store's answer, the failure reason expected in the log (empty when there
    /// is none) and the kind of the last message, where null means that closing the wait was the
    /// last thing to happen.
    /// </summary>
    [Theory]
    [InlineData(TestStoreChoice.Buy, "", StoreMessage.Done)]
    [InlineData(TestStoreChoice.Cancel, "UserCancelled", null)]
    [InlineData(TestStoreChoice.Fail, "PaymentDeclined", StoreMessage.Failed)]
    public void A_purchase_says_it_is_done_a_failed_one_says_it_failed_and_a_cancelled_one_just_closes_the_wait(TestStoreChoice choice, string reason, StoreMessage? last)
    {
        using var rig = new MarketRig();
        rig.Open();
        rig.answer = choice;
        int before = Player.Instance.Money;
        rig.Press("haulage.money.large");
        Assert.Equal(choice == TestStoreChoice.Buy ? before + 150_000 : before, Player.Instance.Money);
        // All three cases begin with the waiting message and its close. After a cancel nothing
        // follows, so the last entry checked below is that same null.
        Assert.Equal([StoreMessage.Waiting, null], rig.kinds.Take(2));
        Assert.Equal(last, rig.kinds[^1]);
        if (last == StoreMessage.Failed) Assert.Equal(Localization.Current.Get("StorePurchaseFailedText"), rig.messages[^1]);
        if (reason.Length > 0) Assert.Contains($"---> Market-> OnPurchaseFailed: FAIL. Product: 'haulage.money.large', PurchaseFailureReason: {reason}", rig.log);
    }

    [Fact]
    public void A_purchase_the_game_does_not_sell_stays_pending_without_a_grant()
    {
        using var rig = new MarketRig();
        rig.Open();
        int before = Player.Instance.Money;
        // Called directly, because no button exists for a product outside the catalogue.
        Assert.Equal(PurchaseProcessingResult.Pending, rig.market.ProcessPurchase("someone.else.product"));
        Assert.Equal(before, Player.Instance.Money);
    }

    [Fact]
    public void Every_truck_adds_the_missing_ones_in_one_save_and_its_buttons_stay_disabled_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("haulage-market").FullName;
        int trucks;
        using (var rig = new MarketRig(folder))
        {
            rig.Open();
            int owned = Player.Instance.Trucks.Count;
            rig.Press("haulage.unlock.trucks");
            trucks = RM.Trucks!.asset.Length;
            Assert.Equal(trucks, Player.Instance.Trucks.Count);
            // Guards the check below: if the player already owned every truck, Skip(owned) would
            // be empty and Assert.All would pass without testing anything.
            Assert.True(owned < trucks);
            Assert.All(Player.Instance.Trucks.Skip(owned), t => Assert.Equal((3, 0, 0), (t.colorID, t.wheelID, t.decalID)));
            Assert.False(rig.buttons["haulage.unlock.trucks"].interactable);
            // Saved before the rig is disposed, so that the second rig on this folder finds the
            // trucks.
            PlayerPrefs.Save();
        }
        using (var again = new MarketRig(folder))
        {
            again.Open();
            Assert.Equal(trucks, Player.Instance.Trucks.Count);
            Assert.False(again.buttons["haulage.unlock.trucks"].interactable);
            // A product that was not bought keeps its button, which shows that the restart
            // disables by ownership and not across the board.
            Assert.True(again.buttons["haulage.no.ads"].interactable);
        }
    }

    [Fact]
    public void The_starter_kit_pays_once_even_when_restored_and_sets_no_ads()
    {
        using var rig = new MarketRig();
        rig.Open();
        int before = Player.Instance.Money;
        rig.Press("haulage.starter.kit");
        Assert.Equal(before + 25_000, Player.Instance.Money);
        Assert.True(Player.Instance.AdDisabled && Player.Instance.StarterKit);
        Assert.Contains("haulage.starter.kit", TestStore.Owned());
        // The kit is on the store's owned list, so the restore has something to hand back, yet the
        // balance must stay at one payment of 25,000. The log entry below shows that the restore
        // really ran.
        rig.market.RestorePurchases();
        Assert.Equal(before + 25_000, Player.Instance.Money);
        Assert.Contains(rig.log, l => l.StartsWith("---> Market-> RestorePurchases continuing: True", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restore_brings_back_owned_products_after_the_profile_was_lost()
    {
        using var rig = new MarketRig();
        rig.Open();
        rig.Press("haulage.no.ads");
        rig.Press("haulage.money.small");
        // Clears the player's profile but not the store's record of owned products, which the
        // restore reads.
        Player.ResetPlayer(false, false, false);
        Assert.False(Player.Instance.AdDisabled);
        // Taken after the reset, so any money paid out by the restore would show as a difference.
        int money = Player.Instance.Money;
        rig.market.RestorePurchases();
        Assert.True(Player.Instance.AdDisabled);
        Assert.Equal(money, Player.Instance.Money);     // money packs are used up, never restored
    }
}
