/*
 * Drives whole scene changes frame by frame on a `GameHost` and checks the order of loaded scenes,
 * the loading view and the camera fades. A normal change goes from `LoadingScreen.LoadScene` into
 * the loading scene, where a `ScreenManager` brings in the target and then disappears. A load
 * therefore counts as settled only when the target is active, no `ScreenManager` is left and
 * `isLoading` is false. Many tests boot to the menu first and clear `loaded`, so that the list
 * holds just the loads they asked for.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Tests.SceneFlow;

public sealed class SceneFlowTests
{
    [Fact]
    public void Boot_goes_through_the_loading_scene_into_the_menu_under_the_loading_view()
    {
        using var game = new GameHost();
        // Starts at a value no progress can have, so the equality below fails if the listener
        // never catches the menu with a loader present.
        float progressAtSwitch = -1f;
        bool viewOverTheSwitch = false;
        SceneManager.sceneLoaded += s =>
        {
            // The event fires for the loading scene too; only the moment the menu arrives under a
            // living loader is of interest.
            if (s.name != SceneNames.Menu || ScreenManager.Instance == null) return;
            progressAtSwitch = ScreenManager.Instance.loadProgress;
            viewOverTheSwitch = GameHost.Count<LoadingProgressView>() == 1;
        };
        game.Boot();

        Assert.Equal(new[] { SceneNames.LoadingScreen, SceneNames.Menu }, game.loaded);
        Assert.True(viewOverTheSwitch);
        Assert.Equal(ScreenManager.ReadyShare, progressAtSwitch);
        Assert.Equal(0, GameHost.Count<LoadingProgressView>());
        Assert.Equal(1, GameHost.Count<LoadingScreen>());
        Assert.Equal(0, GameHost.Count<ScreenManager>());
        Assert.Equal(0, GameHost.Count<LoadingSceneManager>());
        Assert.Equal(-1, LoadingScreen.ins!.gameObject.Scene!.buildIndex); // kept across loads
    }

    /// <summary>
    /// Frame by frame through a load: the bar only climbs, passes through the middle and ends full,
    /// and no frame in between is black (the black cover, the screen fade, or the loading scene
    /// without its view).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loading_bar_climbs_through_the_load_to_full_and_no_frame_between_is_black(bool boot)
    {
        using var game = new GameHost();
        // Boot is started by hand here, because `game.Boot()` would run through the very frames
        // that are to be sampled.
        if (boot) SceneManager.LoadScene(GameSetup.BootScene);
        else
        {
            game.Boot();
            game.loaded.Clear();
            LoadingScreen.ins!.LoadScene(SceneNames.Game);
        }
        string target = boot ? SceneNames.Menu : SceneNames.Game;
        var bar = new List<float>();
        var black = new List<int>();
        // The condition doubles as the sampler: each check records the bar and any black frame
        // before it answers.
        bool done = game.host.RunUntil(() =>
        {
            var view = EngineObject.FindObjectOfType<LoadingProgressView>();
            if (view != null) bar.Add(view.progressBar!.value);
            var cover = ScreenManager.Instance?.m_blackScreenCover;
            bool inTarget = game.ActiveScene == target && (!boot || game.loaded.Contains(target));
            if (UISystem.Current.fade.color.a >= 0.99f || (cover != null && cover.color.a >= 0.99f) || (view == null && game.ActiveScene == SceneNames.LoadingScreen))
                black.Add(Time.frameCount);
            // The target becomes active while the loader is still lifting its cover, so sampling
            // goes on until the loader is gone; stopping earlier would miss the last frames.
            return inTarget && ScreenManager.Instance == null;
        }, maxFrames: 2000);

        Assert.True(done, "the load did not settle");
        Assert.Empty(black);
        Assert.Equal(1f, bar[^1]);
        Assert.Contains(bar, v => v > 0f && v < 1f);
        // Equal neighbours are allowed, since the bar may rest for some frames; only a drop fails.
        for (int i = 1; i < bar.Count; i++) Assert.True(bar[i] >= bar[i - 1], $"the bar went back from {bar[i - 1]} to {bar[i]}");
    }

    [Theory]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.Menu)]
    public void A_scene_started_directly_still_gets_its_managers(string scene)
    {
        using var game = new GameHost();
        // Goes straight to the scene without the loading scene, so the managers have to come from
        // the scene's own start within two frames.
        SceneManager.LoadScene(scene);
        game.host.RunFrames(2);
        Assert.Equal(scene, game.ActiveScene);
        Assert.Equal(1, GameHost.Count<LoadingScreen>());
        Assert.Equal(1, GameHost.Count<xLib.DBAsset>());
        Assert.Equal(1, GameHost.Count<Haulage.Game.Trip.MissionManager>());
    }

    [Fact]
    public void A_new_screen_fades_the_camera_in_from_black()
    {
        using var game = new GameHost();
        SceneManager.LoadScene(SceneNames.Menu);
        game.host.RunFrames(2);
        var fade = LoadingScreen.ins!.fade!;
        Assert.True(fade.isFading);
        // Two frames of a two-second fade have already run, so alpha may be slightly under 1.
        Assert.InRange(fade.color.a, 0.9f, 1f);
        game.host.RunSeconds(2.1f);
        Assert.False(fade.isFading);
        Assert.Equal(0f, fade.color.a);
    }

    [Fact]
    public void Loading_the_menu_twice_in_a_row_leaves_one_loading_screen()
    {
        using var game = new GameHost();
        game.Boot();
        game.loaded.Clear();
        LoadingScreen.ins!.LoadScene(SceneNames.Menu);
        // A repeated request for the scene already being loaded is absorbed. The first two calls
        // give one LoadingScreen and Menu pair, and the call after settling gives the second.
        LoadingScreen.ins!.LoadScene(SceneNames.Menu);
        game.RunUntilSettledIn(SceneNames.Menu);
        LoadingScreen.ins!.LoadScene(SceneNames.Menu);
        game.RunUntilSettledIn(SceneNames.Menu);

        Assert.Equal(new[] { "LoadingScreen", "Menu", "LoadingScreen", "Menu" }, game.loaded);
        Assert.Equal(1, GameHost.Count<LoadingScreen>());
        Assert.Equal(1, GameHost.Count<ManagerControl>());
        Assert.Equal(0, GameHost.Count<ScreenManager>());
    }

    [Fact]
    public void A_different_scene_asked_for_during_a_load_follows_it()
    {
        using var game = new GameHost();
        game.Boot();
        game.loaded.Clear();
        LoadingScreen.ins!.LoadScene(SceneNames.Game);
        // Three frames put the next request in the middle of the load. It waits its turn instead
        // of replacing the load, so Game still appears before Menu in the list.
        game.host.RunFrames(3);
        LoadingScreen.ins!.LoadScene(SceneNames.Menu);
        game.RunUntilSettledIn(SceneNames.Menu);
        Assert.Equal(new[] { "LoadingScreen", "Game", "LoadingScreen", "Menu" }, game.loaded);
    }

    [Fact]
    public void A_load_asked_for_while_the_last_one_settles_is_carried_out()
    {
        using var game = new GameHost();
        SceneManager.LoadScene(GameSetup.BootScene);
        // Stops as soon as the menu is active; `RunUntilSettledIn` would wait for the loader to go
        // and so miss the moment under test.
        Assert.True(game.host.RunUntil(() => game.ActiveScene == SceneNames.Menu, maxFrames: 600));
        Assert.True(ScreenManager.Instance != null, "the boot loader should still be lifting its cover");
        LoadingScreen.ins!.LoadScene(SceneNames.Game);
        game.RunUntilSettledIn(SceneNames.Game);
        Assert.Equal(new[] { "LoadingScreen", "Menu", "LoadingScreen", "Game" }, game.loaded);
    }

    [Fact]
    public void A_boot_loader_started_elsewhere_opens_the_loading_scene_and_keeps_the_load_to_itself()
    {
        using var game = new GameHost();
        game.Boot();
        game.loaded.Clear();
        var owner = new GameObject("loader");
        // Kept inactive so that `LoadAtStart` is off before the component wakes and the load
        // begins only with the explicit call below.
        owner.SetActive(false);
        var loader = owner.AddComponent<ScreenManager>();
        loader.LoadAtStart = false;
        owner.SetActive(true);
        loader.LoadScene(SceneNames.Game, SceneNames.LoadingScreen);
        game.RunUntilSettledIn(SceneNames.Game);
        // One pair only: the loading scene opened by this loader must not start a load of its own.
        Assert.Equal(new[] { "LoadingScreen", "Game" }, game.loaded);
        Assert.Equal(0, GameHost.Count<ScreenManager>());
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_game_stays()
    {
        using var game = new GameHost();
        game.Boot();
        game.loaded.Clear();
        var errors = new List<string>();
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Text); }
        // The log event is static and outlives the host, hence the removal in `finally`.
        Log.MessageLogged += Listen;
        try
        {
            LoadingScreen.ins!.LoadScene("Nowhere");
            new GameObject("button").AddComponent<LoadScene>().Load("Nowhere");
            game.host.RunFrames(30);
        }
        finally { Log.MessageLogged -= Listen; }
        Assert.Equal(SceneNames.Menu, game.ActiveScene);
        Assert.Empty(game.loaded);
        Assert.False(LoadingScreen.ins!.isLoading);
        // Both routes, the loading screen and the button component, report the bad name once each,
        // which makes two.
        Assert.Equal(2, errors.Count(e => e.Contains("'Nowhere'")));
    }

    [Fact]
    public void The_button_component_goes_through_the_loading_screen()
    {
        using var game = new GameHost();
        game.Boot();
        game.loaded.Clear();
        new GameObject("button").AddComponent<LoadScene>().Load(SceneNames.Game);
        game.RunUntilSettledIn(SceneNames.Game);
        Assert.Equal(new[] { "LoadingScreen", "Game" }, game.loaded);
    }

    [Fact]
    public void The_camera_fades_take_two_seconds_of_real_time_even_in_a_paused_trip()
    {
        using var game = new GameHost();
        SceneManager.LoadScene(SceneNames.Menu);
        game.host.RunSeconds(2.1f); // a screen's own fade in from black ends
        var loading = LoadingScreen.ins!;
        Assert.Equal(0f, loading.fade!.color.a);
        // At this scale a fade on game time would hardly move in one second; reaching about half
        // shows that it runs on unscaled time.
        Time.timeScale = 0.0001f;
        // `FadeIn` brings the black up, from alpha 0 to 1, and `FadeOut` takes it away again.
        loading.FadeIn();
        game.host.RunSeconds(1f);
        Assert.InRange(loading.fade!.color.a, 0.4f, 0.6f);
        game.host.RunSeconds(1.1f);
        Assert.False(loading.fade.isFading);
        Assert.Equal(Color.black, loading.fade.color);
        loading.FadeOut();
        // Checked before any frame runs: the fade out starts from full black at once.
        Assert.Equal(1f, loading.fade.color.a);
        game.host.RunSeconds(2.1f);
        Assert.False(loading.fade.isFading);
        Assert.Equal(0f, loading.fade.color.a);
    }

    [Fact]
    public void The_loading_view_shows_a_tip_from_the_texts_in_the_current_language()
    {
        using var game = new GameHost();
        SceneManager.LoadScene(GameSetup.BootScene);
        game.host.Step();
        var view = EngineObject.FindObjectOfType<LoadingProgressView>()!;
        Assert.Equal("Haulage", view.title);
        Assert.StartsWith(LoadingProgressView.TipKeyPrefix, view.tipKey);
        Assert.Equal(Localization.Current.Get(view.tipKey), view.tip);
        Assert.Equal(view.tip, view.tipText!.text);
        Assert.Equal("Haulage", view.titleText!.text);
        var english = view.tip;
        // The view keeps its tip key and looks the text up again, so both `tip` and the label
        // change language without a frame in between.
        Localization.Current.SetLanguage("tr");
        Assert.NotEqual(english, view.tip);
        Assert.Equal(Localization.Current.Get(view.tipKey), view.tipText.text);
        Assert.True(game.host.RunUntil(() => view.progress > 0f, maxFrames: 100));
        Assert.True(view != null, "the loading view should still show when the load is ready");
        Assert.Equal(view.progress, view.progressBar!.value);
    }
}
