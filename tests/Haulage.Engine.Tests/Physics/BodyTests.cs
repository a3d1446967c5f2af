/*
 * Runs the physics world over many small frames and checks how bodies fall, push, collide and
 * survive a bad pose. Ground and Crate build the common scene: a static floor whose top lies at y
 * = 0, and a dynamic box. The tests move bodies through their transforms or velocity, step the
 * host at 0.02 s a frame, and read results from transforms, raycasts, the CrashLog behaviour or
 * the log. Ranges are used where the solver's exact outcome does not matter.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Physics;

public sealed class BodyTests
{
    private sealed class CrashLog : Behaviour
    {
        public readonly List<(string other, float speed)> hits = new();
        protected internal override void OnCollisionEnter(Collision collision) => hits.Add((collision.collider.name, collision.relativeSpeed));
    }

    private static GameObject Ground()
    {
        var g = new GameObject("ground");
        // A box 1 high centred at -0.5 has its top at y = 0, so a crate of height 1 rests with its
        // centre at 0.5.
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        return g;
    }

    private static Rigidbody Crate(string name, Vector3 at, float mass = 100f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    [Fact]
    public void A_dynamic_body_falls_and_rests_on_a_static_floor_writing_its_pose_back()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        Ground();
        var crate = Crate("crate", new Vector3(0, 3, 0));
        // 150 frames of 0.02 s are 3 s, which leaves time to drop 2.5 m and come to rest.
        host.RunFrames(150);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        Assert.True(crate.velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_body_moved_before_its_first_step_keeps_its_shapes_on_it()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        Ground();
        var crate = Crate("crate", new Vector3(0, 0.5f, 0));
        var lid = new GameObject("lid", crate.transform);
        lid.transform.localPosition = new Vector3(0, 1f, 0);
        lid.AddComponent<BoxCollider>();
        // Made in one place, moved before physics has seen it (as a spawned vehicle is).
        crate.transform.position = new Vector3(60, 0.5f, 80);
        host.RunFrames(3);
        Assert.True(Engine.Physics.Raycast(new Vector3(60, 10, 80), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("lid", hit.collider.name);
        // The crate's centre is at 0.5 and the lid's is 1 higher, at 1.5, so the top of the lid is
        // at y = 2.
        Assert.InRange(hit.point.Y, 1.9f, 2.1f);
        // This point is twice the crate's offset, where a shape would end up if the move were
        // applied two times. The floor reaches only 100 from its centre, so a hit here could not
        // be the ground.
        Assert.False(Engine.Physics.Raycast(new Vector3(120, 10, 160), -Vector3.UnitY, 20f));
    }

    [Fact]
    public void A_kinematic_box_pushes_a_dynamic_one()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        Ground();
        var crate = Crate("crate", new Vector3(0, 0.5f, 2));
        var pusher = new GameObject("pusher");
        pusher.transform.position = new Vector3(0, 0.5f, 0);
        pusher.AddComponent<BoxCollider>();
        pusher.AddComponent<Rigidbody>().isKinematic = true;
        for (int i = 0; i < 100; i++)
        {
            pusher.transform.position += new Vector3(0, 0, 0.04f); // 2 m/s
            host.Step();
        }
        // 100 steps of 0.04 m: a kinematic body goes exactly where its transform puts it and is
        // not held back by the crate.
        Assert.Equal(4f, pusher.transform.position.Z, 2);
        // Two boxes 1 m wide touch with their centres 1 m apart; 0.8 allows for some overlap while
        // pushing.
        Assert.True(crate.transform.position.Z > pusher.transform.position.Z + 0.8f, $"crate at {crate.transform.position.Z}");
    }

    [Fact]
    public void A_collision_is_reported_once_with_the_relative_speed()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        Ground();
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(0, 1, 10);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 2, 1);
        var crate = Crate("crate", new Vector3(0, 0.5f, 0));
        var log = crate.gameObject.AddComponent<CrashLog>();
        crate.velocity = new Vector3(0, 0, 8f);
        host.RunFrames(120);
        // The crate also touches the ground, so only hits on the wall are counted.
        var wallHits = log.hits.FindAll(h => h.other == "wall");
        Assert.Single(wallHits);
        // The crate starts at 8 m/s and may lose speed by sliding along the floor before it
        // arrives.
        Assert.InRange(wallHits[0].speed, 5f, 8.5f);
        // The wall's front face is at 10 - 0.5 = 9.5, so a crate that was stopped has its centre
        // near 9.
        Assert.True(crate.transform.position.Z < 9.6f, "the crate went through the wall");
    }

    [Fact]
    public void A_non_finite_pose_is_logged_once_and_the_world_goes_on()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var warnings = new List<string>();
        // Only physics warnings are gathered, so messages from elsewhere cannot upset the count.
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Warning && e.Area == "Physics") warnings.Add(e.Message); }
        Log.MessageLogged += OnLog;
        try
        {
            Ground();
            var crate = Crate("crate", new Vector3(0, 3, 0));
            var car = new GameObject("car");
            car.transform.position = new Vector3(10, 0.5f, 0);
            car.AddComponent<BoxCollider>();
            car.AddComponent<Rigidbody>().isKinematic = true;
            host.RunFrames(5);
            car.transform.position = new Vector3(float.NaN, 0, 0);
            // The car's pose stays non-finite for all 100 frames, yet a single warning is
            // expected, not one per step.
            host.RunFrames(100);
            Assert.Single(warnings);
            // The crate was still falling when the pose went bad, so coming to rest shows that the
            // simulation kept running for other bodies.
            Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
            Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
            Assert.Equal("crate", hit.collider.name);
        }
        finally { Log.MessageLogged -= OnLog; }
    }
}
