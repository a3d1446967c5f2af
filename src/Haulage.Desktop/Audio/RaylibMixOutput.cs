using Haulage.Engine.Audio.Mixing;
using Raylib_cs;

namespace Haulage.Desktop.Audio;

/// <summary>
/// The sound card through raylib (miniaudio): one 44.1 kHz stereo stream that plays the game's
/// own mix. raylib keeps two chunks of <see cref="ChunkFrames"/> frames in flight and says when
/// it has finished one; the mixer refills it. A chunk is 46 ms, so a frame may take that long
/// without the sound breaking up.
/// </summary>
public sealed class RaylibMixOutput : IMixOutput
{
    public const int ChunkFrames = 2048;
    readonly AudioStream _stream;
    bool _closed;

    RaylibMixOutput(AudioStream stream) => _stream = stream;

    /// <summary>The sound card, or null when there is none (a CI machine).</summary>
    public static RaylibMixOutput? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Raylib.LoadAudioStream(MixingAudioDevice.OutputRate, 16, 2);
        Raylib.PlayAudioStream(stream);
        return new RaylibMixOutput(stream);
    }

    public string name => "the sound card";
    public int chunkFrames => ChunkFrames;
    public bool wantsChunk => !_closed && Raylib.IsAudioStreamProcessed(_stream);

    public unsafe void Write(ReadOnlySpan<short> chunk)
    {
        if (_closed || chunk.Length < ChunkFrames * 2) return;
        fixed (short* p = chunk) Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
    }

    public bool paused
    {
        set
        {
            if (_closed) return;
            if (value) Raylib.PauseAudioStream(_stream); else Raylib.ResumeAudioStream(_stream);
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
