namespace Haulage.Engine.Radio;

/// <summary>
/// One station as the player plays it: its name and stream address, and what this play has
/// downloaded so far (written by the decoder thread, read by anyone).
/// </summary>
public sealed class RadioStation(string name, string url)
{
    long _downloaded;

    public string name { get; } = name;
    public string url { get; } = url;

    /// <summary>Bytes received from the station since it was last started, metadata included.</summary>
    public long downloadedBytes => Interlocked.Read(ref _downloaded);

    /// <summary>Seconds of sound played since it was last started (main thread).</summary>
    public float playTime { get; internal set; }

    /// <summary>Counts bytes received (the decoder thread does, as they arrive).</summary>
    public void AddDownloaded(long bytes) => Interlocked.Add(ref _downloaded, bytes);
    internal void ResetCounters() { Interlocked.Exchange(ref _downloaded, 0); playTime = 0f; }
}
