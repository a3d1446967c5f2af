using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Haulage.Engine.Audio.Mixing;
using Raylib_cs;

namespace Haulage.Desktop.Audio;

/// <summary>
/// The sound card through raylib (miniaudio): one 44.1 kHz stereo stream whose callback, on the
/// card's audio thread, asks the game's mixer for each period the card plays. The game's frames
/// may then be as slow as they like without the sound breaking up, and what the game plays is
/// heard within a period or two of the card (some tens of milliseconds).
/// </summary>
public sealed unsafe class RaylibMixOutput : IMixOutput
{
    // raylib's stream callback carries no user pointer; there is one card per game.
    static MixingAudioDevice? s_mixer;

    AudioStream _stream;
    bool _started, _closed;

    RaylibMixOutput() { }

    /// <summary>The sound card, or null when there is none (a CI machine).</summary>
    public static RaylibMixOutput? Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibMixOutput() : null;
    }

    public string name => "the sound card";

    public void Start(MixingAudioDevice mixer)
    {
        if (_started || _closed) return;
        _started = true;
        s_mixer = mixer;
        _stream = Raylib.LoadAudioStream(MixingAudioDevice.OutputRate, 16, 2);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var into = new Span<short>(buffer, (int)Math.Min(frames * 2u, int.MaxValue));
        if (s_mixer is { } mixer) mixer.Render(into);
        else into.Clear();
    }

    public bool paused
    {
        set
        {
            if (!_started || _closed) return;
            if (value) Raylib.PauseAudioStream(_stream); else Raylib.ResumeAudioStream(_stream);
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_started)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
        s_mixer = null;
        Raylib.CloseAudioDevice();
    }
}
