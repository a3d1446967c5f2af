/*
 * Checks the banner that reports trouble with saved progress, by setting up the trouble and
 * reading the banner's text and visibility while a MenuPlayer runs the game. The trouble comes in
 * two ways: a hook makes the running store's writes throw, or FolderWith writes a prefs.json that
 * the MenuPlayer then starts on. Frames have to run between a change and its check, since the
 * banner is read as the player would see it. The last test watches the engine's error log in place
 * of the banner.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Tests.Menus;

/// <summary>What the player is told, in the menu and on the road, when progress does not reach the disk or had to be repaired.</summary>
public sealed class SaveStatusTests
{
    /// <summary>
    /// A complete saved profile as JSON text. The tests damage it with exact text replacements, and
    /// Replace leaves the text unchanged when its pattern is absent, so the replaced fragments must
    /// match this profile to the character.
    /// </summary>
    private static string Golden => Profile.GoldenProfile.Text;

    /// <summary>A data folder whose store holds <paramref name="profile"/>, as an earlier run left it.</summary>
    private static string FolderWith(string profile, int version = 1)
    {
        // A fresh GUID keeps tests from sharing a store; the caller deletes the folder.
        var dir = Path.Combine(Path.GetTempPath(), "haulage-save-status-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Entries are wrapped by type, "int" or "string", so the profile goes in as a string
        // holding JSON, not as nested JSON.
        var entries = new System.Text.Json.Nodes.JsonObject
        {
            ["startup"] = new System.Text.Json.Nodes.JsonObject { ["int"] = 1 },
            ["Player"] = new System.Text.Json.Nodes.JsonObject { ["string"] = profile },
        };
        File.WriteAllText(Path.Combine(dir, "prefs.json"), new System.Text.Json.Nodes.JsonObject { ["version"] = version, ["entries"] = entries }.ToJsonString());
        return dir;
    }

    private static SaveStatusBanner Banner => EngineObject.FindObjectOfType<SaveStatusBanner>()!;

    /// <summary>
    /// Reads the card's state in the hierarchy, so a hidden parent counts as not showing too.
    /// </summary>
    private static bool Showing => Banner.card!.activeInHierarchy;

    [Fact]
    public void A_save_that_fails_is_shown_until_one_succeeds_and_the_progress_then_reaches_the_disk()
    {
        using var player = new MenuPlayer();
        var store = player.host.Runtime.Preferences;
        Assert.False(Showing);
        bool full = true;
        // The flag is read and written through Volatile so that a write running on another thread
        // sees the disk become free.
        store.BeforeWrite = () => { if (Volatile.Read(ref full)) throw new IOException("No space left on device", 28); };

        Player.AddMoney(1234);
        store.Flush();
        player.Frames(5);

        Assert.True(Showing);
        Assert.Equal(Localization.Current.Get("SaveFailedTitle") + " " + Localization.Current.Get("SaveFailedDiskFull"), Banner.shownText);
        Assert.Contains("No space left on device", Banner.txtDetail!.text);
        // It stays, through the retries, while the disk stays full, and goes on the road with the player.
        player.Frames(60 * 12);
        Assert.True(Showing);
        Haulage.Game.Core.SceneFlow.LoadingScreen.ins!.LoadScene(Haulage.Game.Core.SceneFlow.SceneNames.Game);
        player.SettleIn(Haulage.Game.Core.SceneFlow.SceneNames.Game);
        Assert.True(Showing);
        Assert.Contains("No space left on device", Banner.txtDetail!.text);

        Volatile.Write(ref full, false);
        // Waits one whole retry interval at 60 frames a second, plus half a second of slack, so
        // the store's own retry falls due.
        player.Frames((int)(60 * PreferencesStore.RetrySeconds) + 30);
        store.Flush();
        player.Frames(2);

        Assert.False(Showing);
        // A second store opened on the same file reads what was written, where the running store
        // would answer from memory.
        var onDisk = PlayerDocument.Read(new PreferencesStore(store.FilePath).GetString(Player.PrefsKey))!;
        Assert.Equal(Player.Instance.Money, onDisk.Money);
    }

    [Fact]
    public void A_repaired_profile_is_told_once_with_what_was_repaired_and_a_click_puts_it_away()
    {
        // The driver stays idle, so no return summary holds the screen.
        var dir = FolderWith(Golden.Replace("\"Money\":23450", "\"Money\":\"5000\"").Replace("\"id\":4,\"isWorking\":true", "\"id\":4,\"isWorking\":false"));
        try
        {
            using var player = new MenuPlayer(dir);
            Assert.True(Showing);
            // Money was the number 23450 and is now the quoted text "5000"; that one field is the
            // one the banner names, while the company name below survives.
            Assert.Equal(Localization.Current.Get("SaveRepairedTitle") + " " + Localization.Current.Format("SaveRepairedBody", "Money"), Banner.shownText);
            Assert.StartsWith("Yıldız", Player.Instance.CompanyName);

            player.Click("SaveStatusCard");
            Assert.False(Showing);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_store_a_newer_version_wrote_is_played_unsaved_and_says_so_all_along()
    {
        var dir = FolderWith(Golden, version: 2);
        var before = File.ReadAllBytes(Path.Combine(dir, "prefs.json"));
        try
        {
            // The inner block ends the game before the file is compared, so a write made while
            // closing would be caught as well.
            using (var player = new MenuPlayer(dir))
            {
                Assert.True(Showing);
                Assert.Equal(Localization.Current.Get("SaveNewerTitle") + " " + Localization.Current.Get("SaveNewerBody"), Banner.shownText);
                Assert.StartsWith("Yıldız", Player.Instance.CompanyName);
                Player.AddMoney(100);
                player.Click("SaveStatusCard");
                player.Frames(60 * 30);
                // Unlike the repair notice, this one is still up after a click and 30 seconds of
                // frames, because progress stays unsaved throughout.
                Assert.True(Showing);
            }
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_gift_time_near_the_end_of_the_calendar_is_brought_in_and_the_menu_runs_without_an_error()
    {
        // This is the last moment a DateTime can hold, so adding any waiting time to it would
        // throw.
        var dir = FolderWith(Golden.Replace("\"LastGiftTime\":\"2026-12-21T09:00:00.5000000+00:00\"", "\"LastGiftTime\":\"9999-12-31T23:59:59.9999999+00:00\""));
        var errors = new List<string>();
        void Collect(LogEntry e) { if (e.Level == LogLevel.Error && e.Area == "Engine") lock (errors) errors.Add(e.Message); }
        // Subscribed before the game starts so that errors during loading count, and removed in
        // the finally block because the event outlives the test.
        Log.MessageLogged += Collect;
        try
        {
            using var player = new MenuPlayer(dir);
            player.Frames(120);
            Assert.Empty(errors);
            Assert.True(Player.Instance.LastGiftTime.ToUniversalTime() < DateTime.UtcNow.AddMinutes(1));
        }
        finally
        {
            Log.MessageLogged -= Collect;
            Directory.Delete(dir, recursive: true);
        }
    }
}
