using System.Numerics;

namespace Haulage.Engine;

/// <summary>How particles are drawn.</summary>
public enum ParticleLook
{
    /// <summary>Camera-facing squares (snow, smoke).</summary>
    Billboard,
    /// <summary>Thin streaks along the velocity (rain).</summary>
    Streak,
}

/// <summary>
/// A simple particle emitter: particles born at a rate inside a box around the object, moving
/// with a start velocity and gravity, fading and growing over their life. Used for rain, snow
/// and exhaust smoke (<see cref="ParticlePresets"/>). Simulated in world space on the game clock,
/// so a paused trip freezes the weather too.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>One live particle.</summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
    }

    private Particle[] _particles = [];
    private int _alive;
    private float _emitDebt;
    private Random _random = new(1);

    public float emissionRate = 20f;
    public int maxParticles = 400;
    public float lifetime = 2f;
    /// <summary>Start velocity in the object's local space.</summary>
    public Vector3 startVelocity = new(0, 1, 0);
    /// <summary>Random extra velocity per axis, +/- this much.</summary>
    public Vector3 velocityJitter = new(0.2f, 0.2f, 0.2f);
    public Vector3 gravity = Vector3.Zero;
    /// <summary>Size of the emitting box in the object's local space (zero: a point).</summary>
    public Vector3 shapeSize = Vector3.Zero;
    public float startSize = 0.2f;
    public float endSize = 0.2f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public ParticleLook look = ParticleLook.Billboard;
    /// <summary>Texture asset path of a billboard particle (a soft flake); null draws a plain square.</summary>
    public string? texture;
    /// <summary>
    /// Particles nearer the eye than this (metres along the view) are not drawn, and those up to
    /// twice as far fade in: a flake passing the lens would fill the view as a huge disc.
    /// </summary>
    public float fadeNear;
    public bool playOnAwake = true;
    /// <summary>
    /// A box no particle enters (rain under a roof): given in <see cref="shelter"/>'s local space by
    /// <see cref="shelterMin"/> and <see cref="shelterMax"/>; a particle that moves into it ends there.
    /// </summary>
    public Transform? shelter;
    public Vector3 shelterMin, shelterMax;
    public bool isPlaying { get; private set; }

    public int particleCount => _alive;

    /// <summary>The live particles, oldest first is not guaranteed.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Reseeds the random source so runs repeat exactly.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    public void Play() => isPlaying = true;

    /// <summary>Stops emitting; live particles finish their life.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() { _alive = 0; _emitDebt = 0; }

    protected internal override void Awake()
    {
        if (playOnAwake) isPlaying = true;
    }

    protected internal override void OnEnable() => RenderWorld.Current.Particles.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Particles.Remove(this);

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_particles.Length != maxParticles) Array.Resize(ref _particles, Math.Max(0, maxParticles));
        if (_alive > _particles.Length) _alive = _particles.Length;

        bool sheltered = shelter is { } roof && roof.gameObject.activeInHierarchy;
        var toShelter = Matrix4x4.Identity;
        if (sheltered && !Matrix4x4.Invert(shelter!.localToWorldMatrix, out toShelter)) sheltered = false;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age < p.lifetime)
            {
                p.velocity += gravity * dt;
                p.position += p.velocity * dt;
                if (!sheltered || !Inside(Vector3.Transform(p.position, toShelter))) continue;
            }
            _particles[i] = _particles[--_alive];
            i--;
        }

        if (!isPlaying || emissionRate <= 0) return;
        _emitDebt += emissionRate * dt;
        // A long frame does not make a burst larger than the pool.
        if (_emitDebt > _particles.Length) _emitDebt = _particles.Length;
        var world = transform.localToWorldMatrix;
        var rotation = transform.rotation;
        while (_emitDebt >= 1f && _alive < _particles.Length)
        {
            _emitDebt -= 1f;
            var local = new Vector3(Jitter(shapeSize.X * 0.5f), Jitter(shapeSize.Y * 0.5f), Jitter(shapeSize.Z * 0.5f));
            var velocity = startVelocity + new Vector3(Jitter(velocityJitter.X), Jitter(velocityJitter.Y), Jitter(velocityJitter.Z));
            // Spread first births over their frame so a steady rate does not come in sheets.
            float head = (float)_random.NextDouble() * dt;
            var worldVelocity = Vector3.Transform(velocity, rotation);
            _particles[_alive++] = new Particle
            {
                position = Vector3.Transform(local, world) + worldVelocity * head,
                velocity = worldVelocity,
                age = head,
                lifetime = Math.Max(0.01f, lifetime),
            };
        }
        if (_alive >= _particles.Length) _emitDebt = 0;
    }

    private bool Inside(Vector3 local) =>
        local.X >= shelterMin.X && local.X <= shelterMax.X && local.Y >= shelterMin.Y && local.Y <= shelterMax.Y
        && local.Z >= shelterMin.Z && local.Z <= shelterMax.Z;

    public float SizeAt(in Particle p) => startSize + (endSize - startSize) * (p.age / p.lifetime);

    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.age / p.lifetime);

    private float Jitter(float amount) => amount == 0 ? 0 : ((float)_random.NextDouble() * 2f - 1f) * amount;
}

/// <summary>Ready settings for the weather and the truck's exhaust.</summary>
public static class ParticlePresets
{
    /// <summary>Rain falling in a 40 x 40 area around the object (put it above the camera).</summary>
    public static void Rain(ParticleSystem ps)
    {
        ps.look = ParticleLook.Streak;
        ps.emissionRate = 900f;
        ps.maxParticles = 1200;
        ps.lifetime = 1.2f;
        ps.shapeSize = new Vector3(40, 2, 40);
        ps.startVelocity = new Vector3(0, -18, 0);
        ps.velocityJitter = new Vector3(0.3f, 2f, 0.3f);
        ps.gravity = Vector3.Zero;
        ps.startSize = ps.endSize = 0.03f;
        ps.startColor = new Color(0.75f, 0.8f, 0.9f, 0.55f);
        ps.endColor = new Color(0.75f, 0.8f, 0.9f, 0.45f);
    }

    /// <summary>Slow drifting flakes in a 40 x 40 area around the object.</summary>
    public static void Snow(ParticleSystem ps)
    {
        ps.look = ParticleLook.Billboard;
        ps.emissionRate = 300f;
        ps.maxParticles = 1500;
        ps.lifetime = 5f;
        ps.shapeSize = new Vector3(40, 2, 40);
        ps.startVelocity = new Vector3(0, -2.2f, 0);
        ps.velocityJitter = new Vector3(0.6f, 0.4f, 0.6f);
        ps.gravity = Vector3.Zero;
        // Small soft flakes, white, none right at the lens.
        ps.startSize = 0.12f;
        ps.endSize = 0.1f;
        ps.texture = "pictures/ui/snowflake.png";
        ps.fadeNear = 1.5f;
        ps.startColor = new Color(1, 1, 1, 0.95f);
        ps.endColor = new Color(1, 1, 1, 0.7f);
    }

    /// <summary>Grey puffs rising and spreading from an exhaust pipe.</summary>
    public static void Exhaust(ParticleSystem ps)
    {
        ps.look = ParticleLook.Billboard;
        ps.emissionRate = 25f;
        ps.maxParticles = 80;
        ps.lifetime = 1.6f;
        ps.shapeSize = new Vector3(0.05f, 0.05f, 0.05f);
        ps.startVelocity = new Vector3(0, 1.4f, 0);
        ps.velocityJitter = new Vector3(0.25f, 0.2f, 0.25f);
        ps.gravity = new Vector3(0, 0.3f, 0);
        ps.startSize = 0.15f;
        ps.endSize = 0.9f;
        ps.startColor = new Color(0.35f, 0.35f, 0.35f, 0.55f);
        ps.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);
    }
}
