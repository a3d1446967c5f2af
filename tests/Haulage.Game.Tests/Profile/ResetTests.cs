/*
 * Exercises a profile reset from two sides: the live player afterwards, and the files it leaves on
 * disk. Each test fills a profile through the static Player setters on a ProfileHost and registers
 * a "Menu" scene, because the reset ends by loading that scene. The three flags passed to the
 * reset choose whether gifts, money and market purchases survive.
 */
using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

public class ResetTests
{
    public static TheoryData<bool, bool, bool, int, bool, bool, bool, int, int, bool> Cases => new()
    {
        // gift, money, market | old money, no ads, all trucks, starter kit | new money, new income, gift kept
        { false, false, true, 12000, true, true, false, 5000, 5000, false },
        { true, true, true, 12000, false, false, false, 12000, 12000, true },
        { false, true, false, 3000, false, false, false, 5000, 5000, false },
        { false, false, true, 9000, false, false, true, 5000, 5000, false },
        { false, false, false, 9000, true, true, true, 5000, 5000, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResetKeepsOnlyTheChosenParts(bool gift, bool money, bool market, int oldMoney, bool noAds, bool allTrucks, bool starter,
        int newMoney, int newIncome, bool giftKept)
    {
        using var h = new ProfileHost();
        SceneManager.Register("Menu", 2, static _ => new GameObject("Menu root"));
        // AddMoney is relative and the profile starts with 5000, so a row's 12000 is reached by
        // adding 7000 and its 3000 by adding -2000. Kept money has a floor: 12000 stays, but 3000
        // comes back as 5000.
        Player.AddMoney(oldMoney - 5000);
        Player.SetAdDisabled(noAds);
        Player.SetUnlockedAllTrucks(allTrucks);
        Player.SetStarterKit(starter);
        Player.SetCompanyInfo("Old Company", 3);
        Player.SetGiftCount(4);
        Player.AddDriver(2);

        Player.ResetPlayer(gift, money, market);
        // The scene change is only visible after a frame, so the step must come before the check
        // on the active scene.
        h.Host.Step();

        var p = Player.Instance;
        Assert.Equal((newMoney, newIncome), (p.Money, p.MoneyIncoming));
        Assert.Null(p.CompanyName);
        Assert.Empty(p.Drivers);
        // The count of 4 set above must read 5 when gifts are kept, and 1 when they are dropped.
        Assert.Equal(giftKept ? 5 : 1, p.GiftCount);
        bool marketKept = market;
        // A kept starter kit also means no ads, even where the ad flag itself was off, as in the
        // fourth row.
        Assert.Equal(marketKept && (noAds || starter), p.AdDisabled);
        Assert.Equal(marketKept && allTrucks, p.UnlockedAllTrucks);
        Assert.Equal(marketKept && starter, p.StarterKit);
        var trucks = xLib.DBAsset.ins!.GetTrucks()!;
        // All trucks wins over the starter kit, which gives two; a player with neither has one.
        int expectedTrucks = marketKept && allTrucks ? trucks.asset.Length : marketKept && starter ? 2 : 1;
        Assert.Equal(expectedTrucks, p.Trucks.Count);
        Assert.All(p.Trucks, t => Assert.Equal((3, 0, 0), (t.colorID, t.wheelID, t.decalID)));
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ResetReachesTheDiskInOneSaveSoTheOldProfileIsThePreviousCopy()
    {
        using var h = new ProfileHost();
        SceneManager.Register("Menu", 2, static _ => new GameObject("Menu root"));
        Player.AddMoney(7000);
        Player.SetAdDisabled(true);
        Player.SetUnlockedAllTrucks(true);
        // Puts the old profile on disk first, so that the reset's own save has a file to replace.
        h.Store.Flush();

        Player.ResetPlayer(true, true, true);

        // The store keeps the file it replaced as ".bak": after one save that is the untouched old store.
        var now = PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!;
        var old = PlayerDocument.Read(new PreferencesStore(h.Store.BackupPath).GetString(Player.PrefsKey))!;
        // One truck marks the copy from before the reset: the flag alone adds no trucks, the reset
        // does. A second save during the reset would have pushed the full garage into this copy.
        Assert.Equal((12000, true, 1), (old.Money, old.UnlockedAllTrucks, old.Trucks.Count));
        Assert.Equal((12000, true), (now.Money, now.UnlockedAllTrucks));
        Assert.Equal(xLib.DBAsset.ins!.GetTrucks()!.asset.Length, now.Trucks.Count);
    }
}
