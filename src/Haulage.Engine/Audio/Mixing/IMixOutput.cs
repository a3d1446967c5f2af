namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// Where the finished mix goes to be heard: the sound card. It takes the mix in chunks of
/// <see cref="chunkFrames"/> stereo frames whenever it has room for one (<see cref="wantsChunk"/>),
/// so the card's own clock paces the mixer.
/// </summary>
public interface IMixOutput : IDisposable
{
    /// <summary>Short name for logs.</summary>
    string name { get; }

    int chunkFrames { get; }

    /// <summary>True while the card can take one more chunk.</summary>
    bool wantsChunk { get; }

    /// <summary>One chunk: exactly <see cref="chunkFrames"/> interleaved stereo frames.</summary>
    void Write(ReadOnlySpan<short> chunk);

    /// <summary>Holds the card's playing (a minimised window) or lets it go on.</summary>
    bool paused { set; }
}
