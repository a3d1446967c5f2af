using System.Numerics;

namespace Haulage.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        setup(ps);
        ps.Seed(1);
        return ps;
    }

    [Fact]
    public void Emits_at_its_rate_lives_its_lifetime_and_never_exceeds_the_pool()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p => { p.emissionRate = 20; p.lifetime = 2; p.maxParticles = 100; });
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.InRange(ps.particleCount, 19, 21);

        ps.Stop();
        for (int i = 0; i < 150; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        ps.emissionRate = 10_000;
        ps.Simulate(0.5f);
        Assert.Equal(100, ps.particleCount);
    }

    [Fact]
    public void Particles_move_with_velocity_and_gravity_in_world_space()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p =>
        {
            p.emissionRate = 1000; p.maxParticles = 1; p.lifetime = 10;
            p.velocityJitter = Vector3.Zero; p.startVelocity = new Vector3(0, 0, 4); p.gravity = new Vector3(0, -10, 0);
        });
        ps.transform.position = new Vector3(5, 1, 0);
        ps.transform.eulerAngles = new Vector3(0, 90, 0);
        ps.Simulate(0.01f);
        var start = ps.Particles[0];
        for (int i = 0; i < 50; i++) ps.Simulate(0.01f);
        var now = ps.Particles[0];
        Assert.True(now.position.X - start.position.X > 1.9f, "forward of an emitter turned right is +x");
        Assert.True(now.position.Y < start.position.Y);
        Assert.Equal(0f, now.position.Z, 3);
    }
}
