/*
 * Drives the settings screen as a player would, by control name and key press, then checks the
 * stored value together with its effect, such as the click sound or the language. Tests of lasting
 * settings share one temporary folder between successive MenuPlayers: the first is disposed before
 * the next opens, which stands for quitting and starting the game again. The delete and reset
 * tests go further, through the confirmation box and a reload of the menu scene, and compare the
 * profile with the values it had before.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

public sealed class SettingsTests
{
    [Fact]
    public void Each_switch_is_stored_at_once_and_read_back_by_the_next_game()
    {
        var dir = TempDir();
        try
        {
            using (var player = new MenuPlayer(dir))
            {
                player.Choose("SettingsButton");
                // One choice per toggle turns the five of them off; a second would turn them on
                // again.
                foreach (var toggle in new[] { "MusicToggle", "SfxToggle", "DriverHandToggle", "GpsSoundToggle", "VibrationToggle" })
                    player.Choose(toggle);
                Assert.False(Player.Instance.MusicStatus);
                Assert.False(Player.Instance.SfxStatus);
                // The fallback of 1 means "on", so reading 0 proves that the choice was stored and
                // that the key is not merely missing.
                Assert.Equal(0, PlayerPrefs.GetInt(SettingsKeys.DriverHand, 1));
                Assert.Equal(0, PlayerPrefs.GetInt(SettingsKeys.GpsSound, 1));
                Assert.Equal(0, PlayerPrefs.GetInt(SettingsKeys.Vibration, 1));
                Assert.False(AudioManager.ins!.audioSourceBackgroundMusic!.isPlaying);
            }
            using (var again = new MenuPlayer(dir))
            {
                again.Choose("SettingsButton");
                foreach (var toggle in new[] { "MusicToggle", "SfxToggle", "DriverHandToggle", "GpsSoundToggle", "VibrationToggle" })
                    Assert.False(MenuPlayer.Find<Toggle>(toggle).isOn, toggle + " should read off");
                // Sound effects off at start-up too: the buttons do not click.
                Assert.False(again.ui.soundsEnabled);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_sound_effects_switch_sets_the_click_to_its_own_value_every_time()
    {
        using var player = new MenuPlayer();
        Assert.True(player.ui.soundsEnabled);
        Assert.NotNull(player.ui.clickSound);
        player.Choose("SettingsButton");
        var toggle = MenuPlayer.Find<Toggle>("SfxToggle");
        // The checks compare with the toggle's present state instead of a fixed value, so they
        // hold in both positions.
        for (int i = 0; i < 3; i++)
        {
            player.Press(Key.Enter);
            Assert.Equal(toggle.isOn, player.ui.soundsEnabled);
            Assert.Equal(toggle.isOn, Player.Instance.SfxStatus);
        }
        // Set from elsewhere without the switch firing, then switched: still follows the switch, never flips.
        Settings.ins!.toggleSfx!.SetIsOnWithoutNotify(true);
        Settings.ins.SetSfx();
        Assert.True(player.ui.soundsEnabled);
        // The second call is the telling one. With the toggle still on, code that flipped the
        // sound could not give true twice in a row, whatever the sound was before; code that
        // copies the toggle does.
        Settings.ins.SetSfx();
        Assert.True(player.ui.soundsEnabled);
    }

    [Fact]
    public void A_language_chosen_with_the_keyboard_sticks_unless_the_command_line_asks_for_another()
    {
        var dir = TempDir();
        try
        {
            using (var player = new MenuPlayer(dir))
            {
                player.Choose("SettingsButton");
                player.Choose("LanguageDropdown");
                player.Press(Key.Down);
                player.Press(Key.Enter);
                // One step down from the starting entry is "tr", and Enter confirms it.
                Assert.Equal("tr", Localization.Current.CurrentLanguage);
                // The label must already read in the new language, without reopening the screen.
                // If the label is not a Text, null is compared and the test fails.
                Assert.Equal(Localization.Current.Get("MenuMusic"), MenuPlayer.Find<Toggle>("MusicToggle").label is Text t ? t.text : null);
            }
            using (var again = new MenuPlayer(dir))
                Assert.Equal("tr", Localization.Current.CurrentLanguage);
            // The folder still holds "tr" from the first block, so getting "en" here shows that
            // the requested language wins over the stored one.
            using (var asked = new MenuPlayer(dir, new Dictionary<string, string?> { ["language"] = "en" }, () => Localization.Current.SetLanguage("en")))
                Assert.Equal("en", Localization.Current.CurrentLanguage);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_3d_resolution_starts_on_auto_and_a_fixed_share_chosen_is_kept_for_the_next_game()
    {
        var dir = TempDir();
        try
        {
            using (var player = new MenuPlayer(dir))
            {
                player.Choose("SettingsButton");
                var drop = MenuPlayer.Find<Dropdown>("RenderScaleDropdown");
                Assert.Equal("Auto", drop.options[drop.value]);
                // Auto is kept as 0; a fixed choice is kept as its percentage, such as 70.
                Assert.Equal(0, DisplayPreferences.RenderScale);
                player.Choose("RenderScaleDropdown");
                // Three steps down from Auto, the first entry checked above, land on "70 %".
                for (int i = 0; i < 3; i++) player.Press(Key.Down);
                player.Press(Key.Enter);
                Assert.Equal(70, DisplayPreferences.RenderScale);
                Assert.Equal("70 %", drop.options[drop.value]);
            }
            using (var again = new MenuPlayer(dir))
            {
                again.Choose("SettingsButton");
                var drop = MenuPlayer.Find<Dropdown>("RenderScaleDropdown");
                // The dropdown is read afresh in the second game, so its position must come from
                // the stored value.
                Assert.Equal("70 %", drop.options[drop.value]);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Graphics_quality_and_the_first_camera_are_stored_and_used()
    {
        using var player = new MenuPlayer();
        // Checked first so that the true value below can only come from the quality chosen in this
        // test.
        Assert.False(Haulage.Game.World.TripWorldServices.IsLowDevice);
        player.Choose("SettingsButton");
        player.Choose("QualityDropdown");
        player.Press(Key.Up);
        player.Press(Key.Up);
        player.Press(Key.Enter);
        // Two steps up reach entry 0. The fallback of -1 keeps a missing key from passing for that
        // entry.
        Assert.Equal(0, PlayerPrefs.GetInt("xQuality", -1));
        Assert.True(Haulage.Game.World.TripWorldServices.IsLowDevice);

        player.Choose("CameraDropdown");
        player.Press(Key.Down);
        player.Press(Key.Enter);
        // The camera is kept in the player's profile, not under a preference key like the quality,
        // and is the index of the chosen entry.
        Assert.Equal(1, Player.Instance.SelectedCamera);
    }

    [Fact]
    public void Deleting_all_data_asks_first_then_goes_through_the_loading_screen_to_a_fresh_profile()
    {
        using var player = new MenuPlayer();
        // Money and the GPS switch are moved off their starting values first, otherwise a wipe
        // that did nothing could pass.
        Player.AddMoney(12345);
        var oldName = Player.Instance.Name;
        PlayerPrefs.SetInt(SettingsKeys.GpsSound, 0);
        player.Choose("SettingsButton");
        player.Choose("DeleteButton");
        Assert.True(player.IsOpen(MenuViews.DialogBox));
        // A new profile starts with 5000, so 17345 here shows that opening the question has
        // deleted nothing yet.
        Assert.Equal(5000 + 12345, Player.Instance.Money);

        // Listening starts only once the question is open, so the list holds just the scenes
        // loaded by the answer: the loading screen, then the menu.
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        player.Choose("YesButton");
        // The profile is read only after the menu scene has settled, since the wipe passes through
        // a scene change.
        player.SettleIn(SceneNames.Menu);
        Assert.Equal(new[] { SceneNames.LoadingScreen, SceneNames.Menu }, loaded);
        Assert.Equal(5000, Player.Instance.Money);
        Assert.NotEqual(oldName, Player.Instance.Name);
        Assert.StartsWith("TA", Player.Instance.Name);
        Assert.Single(Player.Instance.Trucks);
        // HasKey tells a removed key from one set back to its default, which GetInt with a
        // fallback could not.
        Assert.False(PlayerPrefs.HasKey(SettingsKeys.GpsSound));
        // A fresh profile has no company yet: the menu opens on the founding form.
        Assert.Equal(new[] { CompanyInformation.View }, player.OpenViews);
    }

    [Fact]
    public void Starting_a_new_profile_asks_first_and_keeps_only_what_was_bought()
    {
        using var player = new MenuPlayer();
        // Two things are changed so they can part ways: the money, 5000 + 4000 = 9000, must fall
        // back to 5000, while the disabled ads must survive the reset.
        Player.AddMoney(4000);
        Player.SetAdDisabled(true);
        player.Choose("SettingsButton");
        player.Choose("ResetButton");
        Assert.True(player.IsOpen(MenuViews.DialogBox));
        Assert.Equal(9000, Player.Instance.Money);
        player.Choose("YesButton");
        player.SettleIn(SceneNames.Menu);
        Assert.Equal(5000, Player.Instance.Money);
        Assert.True(Player.Instance.AdDisabled);
    }

    [Fact]
    public void Cancelling_the_delete_question_keeps_everything()
    {
        using var player = new MenuPlayer();
        Player.AddMoney(777);
        player.Choose("SettingsButton");
        player.Choose("DeleteButton");
        player.Choose("CancelButton");
        // Half a second of frames gives a wrongly started reload time to show before the scene is
        // checked.
        player.Frames(30);
        Assert.Equal(5777, Player.Instance.Money);
        Assert.Equal(SceneNames.Menu, player.scene);
        // Cancel closes the question alone and leaves the player on the settings screen beneath
        // it.
        Assert.True(player.IsOpen(MenuViews.Settings));
    }

    private static string TempDir()
    {
        // The GUID gives each call its own folder, so no test reads settings stored by another;
        // the caller deletes it.
        var dir = Path.Combine(Path.GetTempPath(), "haulage-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
