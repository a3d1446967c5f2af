/*
 * Exercises the static Player operations on money, trucks, drivers, trips, gifts and settings,
 * each test on a ProfileHost of its own. The host comes first, since Player.Instance and the
 * operations work on the store it sets up. Many tests then read the profile back through ReadDisk,
 * which shows that an operation saves its own change without a separate call. A new profile starts
 * with 5000 in money, counted as income, and one selected truck, and the expected numbers build on
 * that.
 */
using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

public class OperationTests
{
    /// <summary>
    /// Third case: 5000 + 1200 - 200 + 0 + 50 = 6050 in money, with income 5000 + 1200 + 50 = 6250
    /// and expense -200. Expenses are kept as negative sums. The last two cases run past the int
    /// range and must stop at its ends.
    /// </summary>
    [Theory]
    [InlineData(new[] { -300 }, 4700, 5000, -300)]
    [InlineData(new[] { 0 }, 5000, 5000, 0)]
    [InlineData(new[] { 1200, -200, 0, 50 }, 6050, 6250, -200)]
    [InlineData(new[] { -6000 }, -1000, 5000, -6000)]
    [InlineData(new[] { int.MaxValue, int.MaxValue }, int.MaxValue, int.MaxValue, 0)]
    [InlineData(new[] { int.MinValue, int.MinValue }, int.MinValue, 5000, int.MinValue)]
    public void MoneyTotalsCountIncomeAboveZeroAndEverythingElseAsExpense(int[] amounts, int money, int income, int expense)
    {
        using var h = new ProfileHost();
        foreach (var a in amounts) Player.AddMoney(a);
        var p = Player.Instance;
        Assert.Equal((money, income, expense), (p.Money, p.MoneyIncoming, p.MoneyExpense));
        var stored = PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!;
        Assert.Equal((money, income, expense), (stored.Money, stored.MoneyIncoming, stored.MoneyExpense));
    }

    // Hans Becker: fee 3000, salary 350. Job 1: fee 2100, so a settled return brings 1750.
    [Theory]
    [InlineData("a driver settles", int.MaxValue, int.MaxValue, 0, int.MaxValue, int.MaxValue, 0)]
    [InlineData("a driver is hired", 10_000, 10_000, int.MinValue + 1000, 7000, 10_000, int.MinValue)]
    [InlineData("a truck is bought", int.MaxValue, int.MaxValue, int.MinValue, int.MaxValue - 5000, int.MaxValue, int.MinValue)]
    public void EveryMoneyChangeStopsAtTheEndsOfItsRangeInsteadOfWrappingRound(string change, int money, int income, int expense, int moneyAfter, int incomeAfter, int expenseAfter)
    {
        using var h = new ProfileHost();
        // This is the live instance, so the operations below change p itself and the totals can be
        // read from it afterwards.
        var p = Player.Instance;
        (p.Money, p.MoneyIncoming, p.MoneyExpense) = (money, income, expense);
        Player.SavePlayer(p);
        switch (change)
        {
            case "a driver settles":
                // Hired for 0, so that the settled 1750 is the only amount to move the totals. The
                // driver has to be hired and sent before a return can be settled.
                Assert.True(Player.HireDriver(3, 0, DateTime.UtcNow));
                Assert.True(Player.SendDriver(3, 1, Player.GetSelectedTruck(), DateTime.UtcNow));
                Assert.True(Player.SettleDriver(3, 1750));
                break;
            case "a driver is hired":
                // Money goes from 10,000 to 7000. Expense has only 1000 left above int.MinValue,
                // so taking off 3000 stops at the end of the range.
                Assert.True(Player.HireDriver(3, 3000, DateTime.UtcNow));
                break;
            default:
                Assert.True(Player.BuyTruck(5, (int)Tier.Tiers.CE, 3, 0, 0, 5000));
                break;
        }
        Assert.Equal((moneyAfter, incomeAfter, expenseAfter), (p.Money, p.MoneyIncoming, p.MoneyExpense));
        var stored = PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!;
        Assert.Equal((moneyAfter, incomeAfter, expenseAfter), (stored.Money, stored.MoneyIncoming, stored.MoneyExpense));
    }

    [Fact]
    public void AddingAnOwnedTruckAgainIsRefusedAndChangesNothing()
    {
        using var h = new ProfileHost();
        int first = Player.GetSelectedTruck();
        // The whole profile is compared as text, so a change to any written member would show, not
        // just one to the truck.
        var before = PlayerDocument.Write(Player.Instance);
        Assert.False(Player.AddTruck(first, 3, 9, 5, 5));
        Assert.Equal(before, PlayerDocument.Write(Player.Instance));
    }

    [Fact]
    public void TheOlderSelectedTruckWinsUntilATruckIsSelected()
    {
        using var h = new ProfileHost();
        int first = Player.GetSelectedTruck();
        Assert.True(Player.AddTruck(5, (int)Tier.Tiers.CE, 7, 3, 3));
        // An added truck arrives selected and the older one keeps its flag, so two are marked
        // until SelectTruck leaves one.
        Assert.True(Player.GetTruck(first)!.selected && Player.GetTruck(5)!.selected);
        Assert.Equal(first, Player.GetSelectedTruck());

        Player.SelectTruck(5);
        Assert.Equal(5, Player.GetSelectedTruck());
        Assert.False(Player.GetTruck(first)!.selected);

        // Selecting a truck that is not owned keeps the selection rather than leaving none.
        Player.SelectTruck(99);
        Assert.Equal(5, Player.GetSelectedTruck());
        // The check covers owned trucks: number 5 was added as CE, and no E truck is owned.
        Assert.True(Player.TrucksTierCheck(Tier.Tiers.CE));
        Assert.False(Player.TrucksTierCheck(Tier.Tiers.E));
    }

    [Fact]
    public void UpdateTruckCopiesCustomisationButNotIdentityOrSelection()
    {
        using var h = new ProfileHost();
        int id = Player.GetSelectedTruck();
        // Nearly every member differs from the owned truck, including tier, selected and
        // topBarIndex, which must not be taken over. The braces after the lists add to lists the
        // new Truck already has.
        var edit = new Player.Truck
        {
            id = id, tier = 3, selected = false, topBarIndex = 4, colorID = 8, colorIDs = { 3, 8 }, wheelID = 2, wheelIDs = { 0, 2 },
            decalID = 1, decalIDs = { 0, 1 }, topBarId = 1, topBarIds = { 1 }, bottomBarId = 3, bottomBarIds = { 3 },
            accessoryTopSlots = { new() { slotIndex = 1, accessoryId = 9, active = true } }, plateCC = "NL", plate = "HAUL 1", fuel = 0.4f, isWorking = true,
        };
        Player.UpdateTruck(edit);
        var t = Player.GetTruck(id)!;
        Assert.Equal((8, 2, 1, 1, 3, "NL", "HAUL 1", 0.4f, true), (t.colorID, t.wheelID, t.decalID, t.topBarId, t.bottomBarId, t.plateCC, t.plate, t.fuel, t.isWorking));
        Assert.Equal(new[] { 3, 8 }, t.colorIDs);
        Assert.Equal(9, Assert.Single(t.accessoryTopSlots).accessoryId);
        // The edit said selected false and topBarIndex 4; the owned truck keeps its own values.
        Assert.Equal((true, 0), (t.selected, t.topBarIndex));
        Assert.NotEqual(3, t.tier);
    }

    [Fact]
    public void LevelsAndItemsAreStoredOnce()
    {
        using var h = new ProfileHost();
        Player.AddCompletedLevels(7);
        Player.AddCompletedLevels(7);
        Player.AddPlayerItem("NoAds");
        Player.AddPlayerItem("NoAds");
        // Levels are kept as text, the number behind the word Level, and a repeated call adds no
        // second entry.
        Assert.Equal(new[] { "Level7" }, Player.Instance.CompletedLevels);
        Assert.Equal(new[] { "NoAds" }, Player.Instance.BuyedItems);
        Assert.True(Player.IsLevelCompleted(7));
        // "Level70" begins with "Level7", so this fails if levels are matched by prefix and not as
        // a whole.
        Assert.False(Player.IsLevelCompleted(70));
    }

    [Fact]
    public void ATripAddsItsDistanceInKmAsTheGpsShowedItAndCountsTheJob()
    {
        using var h = new ProfileHost();
        // 100 world units make one kilometre: 3000 give 30, and with the 12 of the next trip the
        // total is 42.
        Player.SetGameSuccess(3_000);
        Player.SetGameSuccess(1_249);   // 12.49 KM on the GPS: 12
        Assert.Equal((42, 2), (Player.Instance.TotalKm, Player.Instance.JobsDone));
    }

    [Theory]
    [InlineData(null, 137_000, 1370)]   // a store from before distances were kept in KM
    [InlineData(1, 4_750, 48)]
    [InlineData(2, 1370, 1370)]         // already in KM: read as it stands
    public void AStoredDistanceReadsInKmWhateverFormTheStoreWasWrittenIn(int? form, int stored, int km)
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-distance-form-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = new ProfileHost(dir))
            {
                h.StoreDocument($$"""{"CompanyName":"Kaya","TotalKm":{{stored}},"JobsDone":9,"Trucks":[{"id":1,"selected":true}]}""");
                // Without a form the key stays unset, as in a store that never had one. It is set
                // before Player.Instance is first read, because that reading decides whether to
                // convert.
                if (form is int f) PlayerPrefs.SetInt(Player.FormKey, f);
                PlayerPrefs.Save();
                // Forms null and 1 hold world units and are divided by 100, so 4750 gives 47.5 and
                // rounds to 48. Form 2 passes through unchanged.
                Assert.Equal((km, 9), (Player.Instance.TotalKm, Player.Instance.JobsDone));
                // The next save writes kilometres, and says so.
                Player.SetGameSuccess(1_000);
                var disk = h.ReadDisk();
                // Distance and form must reach the disk together: kilometres under an old form
                // would be divided again at the next start.
                Assert.Equal((Player.CurrentForm, km + 10), (disk.GetInt(Player.FormKey), PlayerDocument.Read(disk.GetString(Player.PrefsKey))!.TotalKm));
            }
            // A later start reads the kilometres as they are, not as world units once more.
            using (var again = new ProfileHost(dir))
                Assert.Equal(km + 10, Player.Instance.TotalKm);
        }
        finally
        {
            // A failed clean-up is ignored, as an exception thrown here would hide the test's own
            // result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void DriversAreHiredOnceUpdatedAndDismissed()
    {
        using var h = new ProfileHost();
        Assert.True(Player.AddDriver(4));
        Assert.False(Player.AddDriver(4));
        var back = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Local);
        // UpdateDriver finds the driver by id, so driver 4 has to be hired already.
        Player.UpdateDriver(new Player.Driver { id = 4, isWorking = true, workID = 12, truckId = 1, returnTime = back });
        var d = Player.GetDriver(4)!;
        Assert.Equal((true, 12, 1, back), (d.isWorking, d.workID, d.truckId, d.returnTime));
        Player.RemoveDriver(4);
        // The second removal finds no driver and must pass quietly.
        Player.RemoveDriver(4);
        Assert.Null(Player.GetDriver(4));
    }

    [Fact]
    public void GiftCountsAreAddedAndSettingsStored()
    {
        using var h = new ProfileHost();
        Player.SetGiftCount(2);
        // The stored count is 2 after this call, so the argument does not simply replace the
        // count, as it does for the settings below.
        Player.SetGiftCount(-1);
        Player.SetGiftVideoCount(3);
        Player.SetPlayerInfo("Deniz", 4, 1);
        Player.SetCompanyInfo("Yol Lojistik", 2);
        Player.SetQualitySettings(2);
        var p = PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!;
        Assert.Equal((2, 3, "Deniz", 4, 1, "Yol Lojistik", 2, 2), (p.GiftCount, p.GiftVideoCount, p.Name, p.Avatar, p.AvatarGender, p.CompanyName, p.CompanyLogo, p.QualitySettings));
    }

    [Fact]
    public void DeletePlayerWipesEveryKey()
    {
        using var h = new ProfileHost();
        Player.AddMoney(100);
        // Keys beside the profile's own, to show that deleting clears the whole store.
        Haulage.Engine.PlayerPrefs.SetInt("tutorial-parking", 1);
        Haulage.Engine.PlayerPrefs.SetInt("xQuality", 2);
        Player.DeletePlayer();
        // Checked before Player.Instance is touched again, since that starts a new profile.
        Assert.Equal(0, h.ReadDisk().Count);
        Assert.Equal(5000, Player.Instance.Money);
    }
}
