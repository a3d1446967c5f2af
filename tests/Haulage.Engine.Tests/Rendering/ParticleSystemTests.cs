/*
 * Checks particle emission, motion and sheltering by stepping Simulate by hand with fixed time
 * steps. Emitter configures a system and seeds it, and the tests then read particleCount or
 * Particles between steps. The host is created first in each test, before any game object.
 */
using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        setup(ps);
        // A fixed seed makes the random spread the same on each run, so the count thresholds below
        // are repeatable.
        ps.Seed(1);
        return ps;
    }

    [Fact]
    public void Emits_at_its_rate_lives_its_lifetime_and_never_exceeds_the_pool()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p => { p.emissionRate = 20; p.lifetime = 2; p.maxParticles = 100; });
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        // 20 a second for one second is 20 particles, none yet 2 s old; the slack of one absorbs
        // rounding over 60 steps.
        Assert.InRange(ps.particleCount, 19, 21);

        ps.Stop();
        // 150 steps are 2.5 s, longer than the 2 s lifetime, so the last particle emitted has
        // expired too.
        for (int i = 0; i < 150; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        ps.emissionRate = 10_000;
        // This one step asks for 5000 particles, and the pool of 100 caps it.
        ps.Simulate(0.5f);
        Assert.Equal(100, ps.particleCount);
    }

    [Fact]
    public void Particles_move_with_velocity_and_gravity_in_world_space()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p =>
        {
            // A pool of one and a 10 s lifetime keep Particles[0] the same particle throughout.
            p.emissionRate = 1000; p.maxParticles = 1; p.lifetime = 10;
            p.velocityJitter = Vector3.Zero; p.startVelocity = new Vector3(0, 0, 4); p.gravity = new Vector3(0, -10, 0);
        });
        ps.transform.position = new Vector3(5, 1, 0);
        ps.transform.eulerAngles = new Vector3(0, 90, 0);
        ps.Simulate(0.01f);
        var start = ps.Particles[0];
        for (int i = 0; i < 50; i++) ps.Simulate(0.01f);
        var now = ps.Particles[0];
        // 50 steps of 0.01 s at 4 m/s carry it 2 m; the yaw of 90 degrees turns local +z into
        // world +x.
        Assert.True(now.position.X - start.position.X > 1.9f, "forward of an emitter turned right is +x");
        Assert.True(now.position.Y < start.position.Y);
        Assert.Equal(0f, now.position.Z, 3);
    }

    [Fact]
    public void A_shelter_ends_the_particles_that_fall_into_it_and_only_those()
    {
        using var host = new HeadlessHost();
        // Rain falling from a 10 m wide sheet over a roof 4 m by 2 m turned a quarter round.
        var ps = Emitter(p =>
        {
            // 300 a second living 1.2 s is at most about 360 alive, so the pool of 400 never holds
            // back the rain.
            p.emissionRate = 300; p.maxParticles = 400; p.lifetime = 1.2f; p.shapeSize = new Vector3(10, 0, 10);
            p.velocityJitter = Vector3.Zero; p.startVelocity = new Vector3(0, -10, 0);
        });
        ps.transform.position = new Vector3(0, 10, 0);
        var roof = new GameObject("cab").transform;
        roof.position = new Vector3(3, 0, 0);
        roof.eulerAngles = new Vector3(0, 90, 0);
        ps.shelter = roof;
        ps.shelterMin = new Vector3(-2, 0, -1);
        ps.shelterMax = new Vector3(2, 3, 1);
        for (int i = 0; i < 120; i++) ps.Simulate(1f / 60f);

        // The roof's placement is rebuilt by hand, so the check does not lean on the transform
        // under test. Its inverse takes world points into roof space, where the shelter box is
        // axis-aligned.
        var local = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(3, 0, 0);
        Matrix4x4.Invert(local, out var toRoof);
        int underRoof = 0, beside = 0;
        foreach (var p in ps.Particles)
        {
            var q = Vector3.Transform(p.position, toRoof);
            bool inside = q.X is >= -2 and <= 2 && q.Y is >= 0 and <= 3 && q.Z is >= -1 and <= 1;
            if (inside) underRoof++;
            else if (p.position.Y < 3f) beside++;
        }
        Assert.Equal(0, underRoof);
        Assert.True(beside > 30, $"rain beside the roof still falls to the ground ({beside} drops low down)");

        // A shelter switched off lets the rain through again.
        roof.gameObject.SetActive(false);
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        int through = 0;
        foreach (var p in ps.Particles)
        {
            var q = Vector3.Transform(p.position, toRoof);
            if (q.X is >= -2 and <= 2 && q.Y is >= 0 and <= 3 && q.Z is >= -1 and <= 1) through++;
        }
        // The roof covers about 8 of the sheet's 100 square metres, and a drop at 10 m/s spends
        // 0.3 s in its 3 m height: roughly 300 * 0.3 * 0.08 = 7 drops.
        Assert.True(through >= 3, $"{through} drops under the roof once it is gone");
    }
}
