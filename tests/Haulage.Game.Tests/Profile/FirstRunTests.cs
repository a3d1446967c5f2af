/*
 * Covers what the first look at Player.Instance does when the startup key is not set: it loads the
 * catalog if needed, gives the first catalog truck, turns sound on and stores the key. The tests
 * run it on a fresh folder, without a catalog and over a stored profile. They read the disk
 * through a separate store to tell saved state from state in memory.
 */
using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

public class FirstRunTests
{
    [Fact]
    public void FreshInstallGivesTheStartingProfileWithTheFirstCatalogTruckOnDisk()
    {
        using var h = new ProfileHost();
        var p = Player.Instance;

        Assert.Equal((5000, 5000, 5000, 0), (p.Money, p.MoneyBegining, p.MoneyIncoming, p.MoneyExpense));
        Assert.Equal((1, -1, "Player"), (p.CompanyLevel, p.QualitySettings, p.Name));
        Assert.True(p.MusicStatus && p.SfxStatus);
        var truck = Assert.Single(p.Trucks);
        var first = RM.GetCarByIndex(0)!;
        Assert.Equal((first.id, (int)first.tier, 3, 0, 0), (truck.id, truck.tier, truck.colorID, truck.wheelID, truck.decalID));
        Assert.Equal((1f, "TAVRO", true), (truck.fuel, truck.plate, truck.selected));
        Assert.Equal(new[] { 3 }, truck.colorIDs);

        var disk = h.ReadDisk();
        Assert.Equal(1, disk.GetInt(Player.StartupKey));
        var stored = PlayerDocument.Read(disk.GetString(Player.PrefsKey))!;
        // Memory and disk are checked apart, since a truck held in memory alone would be lost at
        // the next start.
        Assert.Equal(first.id, Assert.Single(stored.Trucks).id);
    }

    [Fact]
    public void TheCatalogIsLoadedWhenTheProfileIsTouchedBeforeAnySceneMadeIt()
    {
        using var h = new ProfileHost();
        // Shows that nothing has loaded the catalog yet, so the read on the next line must be what
        // loads it.
        Assert.True(xLib.DBAsset.ins == null);
        _ = Player.Instance;
        Assert.True(xLib.DBAsset.ins != null);
        Assert.Single(Player.Instance.Trucks);
    }

    [Fact]
    public void WithoutATruckToGiveTheFirstRunStepIsLeftForTheNextStart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-test-" + Guid.NewGuid().ToString("N"));
        // An empty assets folder gives the host no catalog, and so no truck to hand out.
        var emptyAssets = Path.Combine(dir, "assets");
        Directory.CreateDirectory(emptyAssets);
        try
        {
            Log.ToConsole = false;
            int complaints = 0;
            void Count(LogEntry e) { if (e.Area == "Player" && e.Message.Contains("no first truck")) complaints++; }
            Log.MessageLogged += Count;
            using (var host = new HeadlessHost(Path.Combine(dir, "data"), assetsDirectory: emptyAssets))
            {
                Assert.Empty(Player.Instance.Trucks);
                // GetInt gives 0 for a key that is not stored: the step has not been marked as
                // done, which lets the next start try again.
                Assert.Equal(0, new PreferencesStore(host.Runtime.Preferences.FilePath).GetInt(Player.StartupKey));
                // Left for the next start, not tried again (with two disk writes) on every look at the profile.
                for (int i = 0; i < 5; i++) _ = Player.Instance;
                Log.MessageLogged -= Count;
                // Six reads of Player.Instance, one above and five in the loop, must give one
                // complaint.
                Assert.Equal(1, complaints);
            }
            // The next start has its catalog again: the step runs and the truck arrives.
            using (new HeadlessHost(Path.Combine(dir, "data")))
                Assert.Single(Player.Instance.Trucks);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AStoredProfileWithoutTheStartupKeyGetsSoundOnAndItsMissingTruck()
    {
        using var h = new ProfileHost();
        // Leaving out the startup key makes the step run over a profile that already exists. The
        // money of 777 survives, while the two sound settings are overwritten.
        h.StoreDocument("""{"Money":777,"MusicStatus":false,"SfxStatus":false,"Trucks":[]}""", startupDone: false);
        var p = Player.Instance;
        Assert.Equal(777, p.Money);
        Assert.True(p.MusicStatus && p.SfxStatus);
        Assert.Single(p.Trucks);
    }

    [Fact]
    public void IsFirstRunIsTrueOncePerKey()
    {
        using var h = new ProfileHost();
        Assert.True(Player.IsFirstRun("tutorial-parking"));
        // The first question stores 1 under its key, so asking changes the answer for next time;
        // another key is not affected.
        Assert.False(Player.IsFirstRun("tutorial-parking"));
        Assert.True(Player.IsFirstRun("tutorial-fuel"));
        Assert.Equal(1, h.ReadDisk().GetInt("tutorial-parking"));
    }
}
