/*
 * Wraps a device's music output so that callers need no null checks: with a null output, Play,
 * Stop and Dispose do nothing, isPlaying is false, and length and position read 0.
 */
namespace Haulage.Engine.Audio;

/// <summary>The background music track that is playing (or silent, when its file was missing).</summary>
public sealed class MusicTrack : IDisposable
{
    readonly IMusicOutput? _output;
    float _volume = 1f;
    bool _loop = true;

    internal MusicTrack(string name, IMusicOutput? output)
    {
        this.name = name;
        _output = output;
    }

    public string name { get; }
    public bool isMissing => _output is null;
    public bool isPlaying => _output is { isPlaying: true };
    public float length => _output?.length ?? 0f;
    public float position => _output?.position ?? 0f;

    public float volume
    {
        get => _volume;
        // Clamped to 0..1 (1.5 becomes 1) and kept in the field as well, so a missing track still
        // reads back what was set.
        set { _volume = Mathf.Clamp01(value); if (_output is not null) _output.volume = _volume; }
    }

    public bool loop
    {
        get => _loop;
        set { _loop = value; if (_output is not null) _output.loop = value; }
    }

    public void Play() => _output?.Play();
    public void Stop() => _output?.Stop();

    public void Dispose() => _output?.Dispose();
}
