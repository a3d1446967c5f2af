using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Truck;

/// <summary>
/// Sounds the truck's horn while the driver holds it: the vehicle kit's horn clip (the air horn
/// once a roof horn is fitted), looped from the press until the release.
/// </summary>
public sealed class TruckHorn : Behaviour
{
    public TruckController? engine;
    public float volume = 0.8f;

    private AudioSource? _source;

    /// <summary>The clip now sounding or last sounded (tests and the sandbox read it).</summary>
    public string? clipName => _source?.clip?.name;

    public bool sounding => _source is { isPlaying: true };

    protected override void Awake()
    {
        engine ??= GetComponent<TruckController>();
        _source = gameObject.AddComponent<AudioSource>();
        _source.playOnAwake = false;
        _source.loop = true;
        _source.volume = volume;
    }

    protected override void LateUpdate()
    {
        if (engine == null || _source == null) return;
        if (!engine.hornOn)
        {
            if (_source.isPlaying) _source.Stop();
            return;
        }
        if (_source.isPlaying) return;
        // A horn fitted since the last press takes over at the next one.
        if (_source.clip?.name != engine.hornClip) _source.clip = AudioClip.Load(engine.hornClip);
        _source.Play();
    }
}
