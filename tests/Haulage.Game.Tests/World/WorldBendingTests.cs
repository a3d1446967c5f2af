/*
 * Checks the patterns that make the road look bent, and that physics takes no notice of them.
 * WorldBendPatterns draws a kind of bend, and Step carries it on by time and speed until the next
 * is drawn, which patternsDrawn counts. The sizes then go through RenderBendController to
 * RenderSettings, and WorldBend.Apply shifts the drawn points. Tests that need a certain bend set
 * it up through With and step it by hand, without a running scene.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World.Bending;
using static Haulage.Game.World.Bending.WorldBendPatterns;

namespace Haulage.Game.Tests.World;

public sealed class WorldBendingTests
{
    private static WorldBendPatterns Patterns(int seed = 3) => new(new Random(seed));

    /// <summary>Starts a pattern of the given kind by hand, as the draw would.</summary>
    private static WorldBendPatterns With(Bend kind, float bendX = 2f, float bendY = 1.5f, float effectTime = 12f)
    {
        var p = Patterns();
        // Draw comes first so that a pattern is under way; the chosen values then replace the
        // drawn ones. Progress is set to zero last, so that measured times count from the start of
        // the pattern.
        p.Draw();
        p.currentBendBias = new BendBias { bend = kind, bendX = bendX, bendY = bendY, effectTime = effectTime };
        p.ResetValues();
        p.tx = p.ty = p.tStraight = 0f;
        return p;
    }

    /// <summary>Seconds of steps at <paramref name="speed"/> until a new pattern is drawn.</summary>
    private static float SecondsUntilNextPattern(WorldBendPatterns p, float speed, float dt = 0.02f, float limit = 200f)
    {
        int drawn = p.patternsDrawn;
        float t = 0f;
        // The end is known by the count of draws, not by the bend's values. The limit keeps a
        // pattern that does not end from hanging the test: about 200 comes back, and the caller's
        // range fails.
        while (p.patternsDrawn == drawn && t < limit)
        {
            p.Step(dt, speed);
            t += dt;
        }
        return t;
    }

    [Fact]
    public void The_same_kind_never_comes_twice_in_a_row_and_every_kind_comes()
    {
        var p = Patterns();
        var seen = new HashSet<Bend>();
        // Read before the first draw, so that even the first kind has to differ from the starting
        // value.
        var previous = p.previousBend;
        for (int i = 0; i < 400; i++)
        {
            var b = p.Draw();
            Assert.NotEqual(previous, b.bend);
            previous = b.bend;
            seen.Add(b.bend);
            Assert.InRange(b.effectTime, p.minStraightTime, p.maxStraightTime);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Y_bends_alternate_their_sign_and_x_bends_keep_theirs()
    {
        var p = Patterns();
        // Both ranges are wholly positive, so a negative bendY can come only from the alternation.
        p.minBendX = p.minBendY = 1f;
        p.maxBendX = p.maxBendY = 2f;
        float? lastY = null;
        for (int i = 0; i < 20; i++)
        {
            var b = p.Draw();
            Assert.True(b.bendX > 0f);
            // Compared from the second draw on, whatever kind came up: after +1.4 the next must be
            // negative, and the one after that positive.
            if (lastY is { } y) Assert.Equal(-MathF.Sign(y), MathF.Sign(b.bendY));
            lastY = b.bendY;
        }
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(37.5f)]
    [InlineData(60f)]
    public void A_straight_stretch_lasts_its_time_of_driving_and_time_at_a_stand_does_not_count(float effectTime)
    {
        var p = With(Bend.Straight, effectTime: effectTime);
        // These 500 steps are 10 s at a speed that counts as standing; the 5 s stretch would be
        // over if they were counted.
        for (int i = 0; i < 500; i++) p.Step(0.02f, speed: 5f);
        Assert.Equal(0f, p.tStraight);
        float took = SecondsUntilNextPattern(p, speed: 40f);
        // The pattern changes on a whole step of 0.02 s, so the time may run a little over but not
        // under.
        Assert.InRange(took, effectTime, effectTime + 0.05f);
    }

    [Fact]
    public void Stopping_the_truck_freezes_the_bend_where_it_is()
    {
        var p = With(Bend.X);
        for (int i = 0; i < 100; i++) p.Step(0.05f, 60f);
        float held = p.sizeX;
        Assert.NotEqual(0f, held);
        // Another 15 s just below speed 5 must leave the size exactly as it was, hence the
        // comparison without a tolerance.
        for (int i = 0; i < 300; i++) p.Step(0.05f, 4.9f);
        Assert.Equal(held, p.sizeX);
    }

    [Theory]
    [InlineData(Bend.X, 20f)]
    [InlineData(Bend.Y, 20f)]
    [InlineData(Bend.XY, 20f)]
    public void A_bend_eases_out_and_back_in_two_halves_of_ten_seconds_at_speed_100(Bend kind, float expected)
    {
        var p = With(kind);
        float took = SecondsUntilNextPattern(p, speed: 100f);
        // Ten seconds out and ten back give 20 for XY as well, because its two axes run side by
        // side and not one after the other.
        Assert.InRange(took, expected - 0.05f, expected + 0.05f);
    }

    [Fact]
    public void A_bend_on_both_axes_ends_only_after_both_have_done_two_halves()
    {
        var p = With(Bend.XY);
        // The y axis is held back a half: x finishes first and waits flat.
        p.ty = -1f;
        // The y axis needs 10 s to climb from -1 to 0 and then its usual 20, so the pattern ends
        // at 30 s although x was done at 20.
        float took = SecondsUntilNextPattern(p, speed: 100f);
        Assert.InRange(took, 29.9f, 30.1f);
    }

    [Fact]
    public void Switched_off_and_on_in_its_second_half_a_bend_resumes_where_it_stood()
    {
        var p = With(Bend.X, bendX: 2f);
        // 15 s at speed 100: half way back from the peak.
        for (int i = 0; i < 750; i++) p.Step(0.02f, 100f);
        // The first half ended at 10 s, so one half is counted. Half way back from a peak of 2 the
        // size is about 1.
        Assert.Equal(1, p.bendCountX);
        float before = p.sizeX;
        Assert.InRange(before, 0.9f, 1.1f);

        p.Flatten();
        Assert.Equal(0f, p.sizeX);
        p.Step(0.02f, 100f);
        // Flatten clears the size but keeps the progress, so one step brings the bend back just
        // below its earlier size, as it was already easing down.
        Assert.InRange(p.sizeX, before - 0.02f, before);
    }

    [Fact]
    public void At_the_peak_of_a_sideways_bend_a_point_100_units_ahead_is_drawn_20_units_aside()
    {
        using var host = new HeadlessHost();
        var p = With(Bend.X, bendX: 2f);
        // Just short of the end of the first half.
        for (int i = 0; i < 499; i++) p.Step(0.02f, 100f);
        var controller = RenderBendController.Instance;
        controller.SetBendSizeX(p.sizeX);
        controller.SetBendOffsetX(p.offsetX);
        var render = RenderSettings.Current;
        var drawn = WorldBend.Apply(new Vector3(4f, 0f, 130f), new Vector3(4f, 3f, 30f), render.bendSize, render.bendOffset);
        // The point is 100 ahead of the camera at z 30 and moves from x 4 to about 24. The first
        // half takes 500 steps and only 499 were made, so the bend is a shade under its peak and a
        // tolerance is needed.
        Assert.Equal(4f + 20f, drawn.X, 0.1f);
        Assert.Equal(0f, drawn.Y, 3);
    }

    [Fact]
    public void Ray_casts_and_triggers_work_on_the_straight_road_while_it_is_drawn_bent()
    {
        using var host = new HeadlessHost();
        var bend = RenderBendController.Instance;
        bend.SetBendSizeX(3f);
        bend.SetBendSizeY(-3f);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var road = new GameObject("Road");
        // The box is 1 high and centred at -0.5, so the real road surface is at height 0 from z 0
        // to 300.
        road.transform.position = new Vector3(0f, -0.5f, 150f);
        road.AddComponent<BoxCollider>().size = new Vector3(16f, 1f, 300f);
        var gate = new GameObject("Gate");
        gate.transform.position = new Vector3(0f, 2f, 200f);
        var area = gate.AddComponent<BoxCollider>();
        area.isTrigger = true;
        area.size = new Vector3(16f, 4f, 4f);
        var probe = gate.AddComponent<EnterCounter>();
        var car = new GameObject("Car") { tag = "Player" };
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 4f);
        car.AddComponent<Rigidbody>().isKinematic = true;
        car.transform.position = new Vector3(0f, 1.5f, 150f);
        host.RunFrames(3);

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 250f), -Vector3.UnitY, out var hit, 20f));
        // The ray must land on the real surface at height 0, though the y bend set above shifts
        // the road as drawn.
        Assert.Equal(0f, hit.point.Y, 2);
        // The gate covers z 198 to 202 and the car stood at 150, so only this move can bring it
        // in.
        car.transform.position = new Vector3(0f, 1.5f, 200f);
        host.RunFrames(3);
        Assert.Equal(1, probe.enters);
    }

    private sealed class EnterCounter : Behaviour
    {
        public int enters;
        /// <summary>
        /// Counts each collider that enters, whatever its tag, so the expected 1 also means that
        /// the road box is not counted.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => enters++;
    }
}
