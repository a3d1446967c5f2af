namespace Haulage.Engine.Audio;

/// <summary>
/// A named sound loaded from assets/ (WAV or Ogg). A clip whose file was missing or unreadable
/// still exists and plays silence (<see cref="isMissing"/>), so game code never needs to check.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string? path, IAudioClipData? data)
    {
        this.name = name;
        this.path = path;
        this.data = data;
    }

    public string name { get; }
    public string? path { get; }
    internal IAudioClipData? data { get; }

    public bool isMissing => data is null;

    /// <summary>Length in seconds (0 when unknown or missing).</summary>
    public float length => data?.length ?? 0f;

    /// <summary>Same as <see cref="AudioSystem.LoadClip"/>.</summary>
    public static AudioClip Load(string name) => AudioSystem.LoadClip(name);
}
