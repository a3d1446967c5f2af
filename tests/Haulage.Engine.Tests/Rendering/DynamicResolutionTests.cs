namespace Haulage.Engine.Tests.Rendering;

public sealed class DynamicResolutionTests
{
    private const float Budget = 1000f / 60f;

    /// <summary>Feeds whole windows of one frame time each; returns the scale after each window.</summary>
    private static float[] Run(DynamicResolution rule, params float[] windowMs)
    {
        var scales = new float[windowMs.Length];
        for (int w = 0; w < windowMs.Length; w++)
            for (int f = 0; f < DynamicResolution.Window; f++) scales[w] = rule.Update(windowMs[w], Budget);
        return scales;
    }

    [Theory]
    // Frames well inside the budget keep the full picture.
    [InlineData(new[] { 8f, 8f, 8f }, new[] { 1f, 1f, 1f })]
    // Slightly over: down to what fits with a little margin (0.95 would be just under), then held.
    [InlineData(new[] { 17.6f, 16f, 16f }, new[] { 0.9f, 0.9f, 0.9f })]
    // Far over: straight to what the pixels say fits, never below half.
    [InlineData(new[] { 30f, 30f, 30f, 30f }, new[] { 0.7f, 0.5f, 0.5f, 0.5f })]
    // Inside the budget but without the margin to rise: held where it is.
    [InlineData(new[] { 30f, 15f, 15f, 15f }, new[] { 0.7f, 0.7f, 0.7f, 0.7f })]
    // With a good margin it climbs one step a window.
    [InlineData(new[] { 30f, 10f, 10f, 10f }, new[] { 0.7f, 0.75f, 0.8f, 0.85f })]
    public void The_scale_follows_the_frame_time_down_at_once_and_up_a_step_at_a_time(float[] windowMs, float[] expected)
    {
        var scales = Run(new DynamicResolution(), windowMs);
        Assert.Equal(expected, scales.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void A_frame_time_that_swings_inside_one_window_does_not_move_the_scale()
    {
        var rule = new DynamicResolution();
        for (int f = 0; f < DynamicResolution.Window * 10; f++) rule.Update(f % 2 == 0 ? 11f : 21f, Budget);
        Assert.Equal(1f, rule.Scale);
    }

    [Fact]
    public void Holding_a_scene_whose_cost_follows_the_pixels_settles_under_the_budget_without_pumping()
    {
        // A frame that costs 6 ms plus 20 ms for the whole picture at full scale.
        var rule = new DynamicResolution();
        float ms = 26f;
        var changes = new List<float>();
        for (int f = 0; f < DynamicResolution.Window * 200; f++)
        {
            float before = rule.Scale;
            float scale = rule.Update(ms, Budget);
            if (scale != before) changes.Add(scale);
            ms = 6f + 20f * scale * scale;
        }
        Assert.InRange(rule.Scale, 0.6f, 0.85f);
        Assert.True(6f + 20f * rule.Scale * rule.Scale <= Budget * DynamicResolution.DropAbove, $"settled at {rule.Scale}, over the budget");
        // It may try a step up now and then, but never more than a few times in 200 windows.
        Assert.True(changes.Count <= 8, $"the scale changed {changes.Count} times: {string.Join(", ", changes)}");
    }

    [Fact]
    public void The_ceiling_caps_the_scale_and_a_lower_ceiling_takes_effect_at_once()
    {
        var rule = new DynamicResolution();
        Assert.Equal(0.8f, rule.Update(5f, Budget, ceiling: 0.8f));
        for (int f = 0; f < DynamicResolution.Window * 5; f++) rule.Update(5f, Budget, ceiling: 0.8f);
        Assert.Equal(0.8f, rule.Scale);
        Assert.Equal(0.5f, rule.Update(5f, Budget, ceiling: 0.2f));
    }
}
