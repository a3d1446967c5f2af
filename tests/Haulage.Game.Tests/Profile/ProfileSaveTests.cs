/*
 * Each test starts a headless game and touches `Player.Instance`, which loads the stored profile
 * or creates a first-run one. It then compares the save counter, or the document read back by a
 * second store on the same file, with what the running game holds. Order matters: a prepared
 * profile has to be on disk or in the preferences before `Player.Instance` is first used. The date
 * test needs no host; it sends a profile through `PlayerDocument` alone under a switched time
 * zone.
 */
using System.Globalization;
using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

/// <summary>What reaches the disk, and when: one action is one save; a broken profile is set aside once.</summary>
public class ProfileSaveTests
{
    [Fact]
    public void Changes_in_a_batch_reach_the_store_in_one_save_when_the_outermost_batch_ends()
    {
        using var h = new ProfileHost();
        _ = Player.Instance;
        // The first-run profile causes a save of its own, so it is created and flushed before the
        // baseline count is taken.
        h.Store.Flush();
        int saves = h.Store.Saves;
        using (Player.Batch())
        {
            Player.AddMoney(900);
            // The inner batch ends on this line, yet the count below must not move: only the outer
            // one writes. The 4,400 passed here shows up as 44 in `TotalKm`.
            using (Player.Batch()) Player.SetGameSuccess(4_400);
            Assert.Equal(saves, h.Store.Saves);
            // Reads see every change at once; only the disk waits.
            Assert.Equal((5900, 1), (Player.Instance.Money, Player.Instance.JobsDone));
        }
        Assert.Equal(saves + 1, h.Store.Saves);
        var stored = PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!;
        Assert.Equal((5900, 1, 44), (stored.Money, stored.JobsDone, stored.TotalKm));
    }

    [Fact]
    public void The_first_run_step_is_one_save()
    {
        using var h = new ProfileHost();
        var p = Player.Instance;
        Assert.Single(p.Trucks);
        Assert.Equal(1, h.Store.Saves);
        Assert.Equal(1, h.ReadDisk().GetInt(Player.StartupKey));
    }

    [Fact]
    public void A_broken_profile_starts_a_first_run_that_is_saved_at_once_and_set_aside_only_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-broken-profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = new ProfileHost(dir))
            {
                // The JSON breaks off before its closing brace, and the startup flag is already 1,
                // so the truck must come back despite that flag.
                h.StoreDocument("{\"Money\":12");
                var p = Player.Instance;
                // A first start: the first catalog truck, sound on, and the new profile on disk before any change.
                Assert.Equal((5000, 1, true), (p.Money, p.Trucks.Count, p.MusicStatus));
                var stored = PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!;
                Assert.Single(stored.Trucks);
            }
            // Had the first start left the broken text in the store, this second start on the same
            // folder would set it aside again and leave two files.
            using (var again = new ProfileHost(dir))
            {
                Assert.Single(Player.Instance.Trucks);
                Assert.Single(Directory.GetFiles(dir, "Player.broken-*.json"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_store_whose_profile_entry_cannot_be_read_gives_a_first_run_profile_with_its_truck()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-lost-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The file is valid JSON, but the profile entry holds a number where text is expected.
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                "{\"version\":1,\"entries\":{\"Player\":{\"string\":5},\"startup\":{\"int\":1}}}");
            using var h = new ProfileHost(dir);
            Assert.Single(Player.Instance.Trucks);
            Assert.Single(PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!.Trucks);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Berlin leaves summer time at 01:00 UTC on 25 October, so 00:30Z and 01:30Z both read 02:30
    /// locally; the March case falls just after the spring jump.
    /// </summary>
    [Theory]
    [InlineData("2026-10-25T00:30:00Z")]
    [InlineData("2026-10-25T01:30:00Z")]
    [InlineData("2026-03-29T01:30:00Z")]
    public void A_date_in_the_hour_the_clocks_repeat_reads_back_as_the_same_instant(string utcText)
    {
        var utc = DateTime.Parse(utcText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        var zone = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", "Europe/Berlin");
        // .NET caches the local zone, so a changed `TZ` counts only after this call, here and
        // again when the old value is restored.
        TimeZoneInfo.ClearCachedData();
        try
        {
            Assert.Equal("Europe/Berlin", TimeZoneInfo.Local.Id);
            var p = Player.CreateNew();
            // One date goes in as local time and the other as UTC, so both kinds have to survive
            // the trip.
            p.LastGiftTime = utc.ToLocalTime();
            p.Drivers.Add(new Player.Driver { id = 1, returnTime = utc });
            var back = PlayerDocument.Read(PlayerDocument.Write(p))!;
            Assert.Equal(utc, back.LastGiftTime.ToUniversalTime());
            Assert.Equal(utc, back.Drivers[0].returnTime.ToUniversalTime());
            // And once more from what was read: the instant survives any number of saves.
            Assert.Equal(utc, PlayerDocument.Read(PlayerDocument.Write(back))!.LastGiftTime.ToUniversalTime());
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            TimeZoneInfo.ClearCachedData();
        }
    }
}
