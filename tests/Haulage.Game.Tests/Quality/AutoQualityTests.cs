/*
 * Covers how a quality level is recommended, chosen, stored and applied. AutoQuality scores the
 * machine facts against a rising table of thresholds, and PlayerPrefs holds a level only while it
 * differs from the recommendation. QualityOptimizer then applies the level in force to the camera,
 * the traffic and the render scale, and also takes a traffic cap from tuning JSON. Tests that
 * apply settings create the traffic before the optimizer or the tuning call, so that there is
 * something to find.
 */
using Haulage.Engine;
using Haulage.Game.Quality;

namespace Haulage.Game.Tests.Quality;

public sealed class AutoQualityTests
{
    private static readonly float[] Thresholds = [0f, 1f, 2f];

    /// <summary>The chooser as the bootstrap makes it, with the machine facts and thresholds a test gives.</summary>
    private static AutoQuality Chooser(MachineFacts facts, float[] thresholds, List<string>? messages = null)
    {
        var go = new GameObject("Quality");
        // Kept inactive while the facts, the table and the message hook are filled in, so that the
        // component wakes with them in place. On an active object it would wake inside
        // AddComponent, before any of them is set.
        go.SetActive(false);
        var q = go.AddComponent<AutoQuality>();
        q.facts = () => facts;
        q.infoQuality = thresholds.Select((t, i) => new InfoQuality { name = "Level" + i, scoreQuality = new ScoreQuality { scoreDefault = t } }).ToArray();
        q.showMessage = text => messages?.Add(text);
        go.SetActive(true);
        return q;
    }

    private static readonly MachineFacts Phone = new(cores: 8, memoryMB: 3800, shaderLevel: 45, videoMemoryMB: 3072, screenWidth: 1920, screenHeight: 1080);

    [Fact]
    public void A_machine_is_scored_from_its_facts_and_the_last_threshold_it_reaches_is_recommended()
    {
        using var host = new HeadlessHost();
        var q = Chooser(Phone, Thresholds);
        Assert.Equal(1.75f, q.scoreSystem);
        // 1.75 reaches the thresholds 0 and 1 but not 2, so the level is index 1.
        Assert.Equal(1, q.valueAuto);
        Assert.Equal(1, q.valueCurrent);
        // Merely following the recommendation writes nothing, so a later run is free to recommend
        // another level.
        Assert.False(PlayerPrefs.HasKey("xQuality"));
    }

    [Fact]
    public void Only_a_choice_that_differs_from_the_recommendation_is_kept_and_a_higher_one_warns()
    {
        using var host = new HeadlessHost();
        var messages = new List<string>();
        var q = Chooser(Phone, Thresholds, messages);
        int refreshed = 0;
        AutoQuality.onRefresh += Count;
        try
        {
            // The recommendation is 1, so 2 is both stored and warned about.
            q.SetValue(2);
            Assert.Equal(2, PlayerPrefs.GetInt("xQuality"));
            Assert.Equal(new[] { Localization.Current.Get("YouMayPlayLow") }, messages);
            // Choosing the level already in force is no change: the refresh count stays at 1 and
            // no second warning appears.
            q.SetValue(2);
            Assert.Equal(1, refreshed);
            // Going back to the recommended level removes the stored key instead of writing 1.
            q.SetValue(1);
            Assert.False(PlayerPrefs.HasKey("xQuality"));
            Assert.Equal(2, refreshed);
            // 0 differs from the recommendation too, but lies below it, so the message list still
            // holds just the first warning.
            q.SetValue(0);
            Assert.Single(messages);
        }
        finally { AutoQuality.onRefresh -= Count; }

        void Count() => refreshed++;
    }

    [Fact]
    public void A_score_below_every_threshold_and_a_stored_level_outside_the_table_are_taken_into_it()
    {
        using var host = new HeadlessHost();
        // The lowest threshold is 1 here, and a score that reaches none of them still gives index
        // 0 rather than -1.
        var weak = Chooser(new MachineFacts(1, 512, 20, 0, 800, 480), [1f, 2f, 3f]);
        Assert.Equal(0, weak.valueAuto);
        EngineObject.DestroyImmediate(weak.gameObject);
        // Three levels have the indices 0 to 2, so a stored 7 is pulled down to 2.
        PlayerPrefs.SetInt("xQuality", 7);
        var stored = Chooser(Phone, Thresholds);
        Assert.Equal(2, stored.valueCurrent);
    }

    /// <summary>
    /// Traffic with a pool of 30 cars that also starts at a cap of 30, so an unchanged 30 shows
    /// that no lower cap was applied.
    /// </summary>
    private sealed class FakeTraffic : Behaviour, ITrafficCap
    {
        public int maximumCar { get; set; } = 30;
        public int poolSize => 30;
    }

    [Theory]
    [InlineData(0, 300f, 10)]
    [InlineData(1, 500f, 30)]
    [InlineData(2, 1000f, 30)]
    public void Low_and_medium_shorten_the_view_and_low_caps_the_traffic(int level, float farClip, int cars)
    {
        using var host = new HeadlessHost();
        var q = Chooser(Phone, Thresholds);
        q.OnChange(level);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.farClipPlane = 1000f;
        var traffic = new GameObject("Traffic").AddComponent<FakeTraffic>();
        host.Step();
        var go = new GameObject("Optimizer");
        // Adding the component applies the level at once, with no frame in between. The level, the
        // camera and the traffic must therefore all exist before this line.
        go.AddComponent<QualityOptimizer>();
        Assert.Equal(farClip, cam.farClipPlane);
        Assert.Equal(cars, traffic.maximumCar);
        Assert.Equal(level == 0, Haulage.Game.World.TripWorldServices.IsLowDevice);
        Assert.Equal(new[] { 0.6f, 0.8f, 1f }[level], RenderSettings.Current.renderScale);
    }

    /// <summary>
    /// The cap is clamped to 0 through the pool size: 900 gives 30 and -3 gives 0. A baseline
    /// answer, a missing key, text that is not JSON and a JSON array each leave the 30 alone.
    /// </summary>
    [Theory]
    [InlineData("{\"maxCarCount\": 6}", false, 6)]
    [InlineData("{\"maxCarCount\": 6}", true, 30)]
    [InlineData("{\"other\": 1}", false, 30)]
    [InlineData("{\"maxCarCount\": 900}", false, 30)]
    [InlineData("{\"maxCarCount\": -3}", false, 0)]
    [InlineData("not json", false, 30)]
    [InlineData("[6]", false, 30)]
    public void A_tuning_answer_caps_the_traffic_within_the_pool_and_a_bad_one_is_ignored(string json, bool baseline, int expected)
    {
        using var host = new HeadlessHost();
        var traffic = new GameObject("Traffic").AddComponent<FakeTraffic>();
        var optimizer = new GameObject("Optimizer").AddComponent<QualityOptimizer>();
        optimizer.LiveTuneSettings(json, baseline, "segment");
        Assert.Equal(expected, traffic.maximumCar);
    }
}

public sealed class TrafficCapTests
{
    [Fact]
    public void The_road_traffic_takes_the_tuned_cap_within_the_maximum_it_was_set_up_with()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Traffic");
        go.SetActive(false);
        var spawner = go.AddComponent<Haulage.Game.Traffic.TrafficSpawner>();
        // Set while the object is inactive, so that 24 is the value the spawner wakes with and
        // treats as its upper limit.
        spawner.maximumCar = 24;
        spawner.active = false;
        go.SetActive(true);
        var optimizer = new GameObject("Optimizer").AddComponent<QualityOptimizer>();
        optimizer.LiveTuneSettings("{\"maxCarCount\": 6}", false, "few");
        Assert.Equal(6, spawner.maximumCar);
        // The limit is the 24 from the setup, not the 6 in force: a later answer may raise the cap
        // again, but 100 stops at 24.
        optimizer.LiveTuneSettings("{\"maxCarCount\": 100}", false, "many");
        Assert.Equal(24, spawner.maximumCar);
    }
}
