/*
 * Puts raylib's single global audio device behind the engine's audio interfaces and lists each
 * clip, voice, music stream and PCM output it hands out until that one is disposed. Update pumps
 * the sources: music is decoded further, ended voices restart or count as finished, and PCM
 * buffers are refilled. Each source's _wanted flag holds what the game asked for, apart from what
 * the card reports, so pausing the device does not look like a stop. Dispose releases everything
 * still listed and then sets _closed, after which Play, Stop and volume changes on a surviving
 * source leave raylib alone.
 */
using Haulage.Engine;
using Haulage.Engine.Audio;
using Raylib_cs;

namespace Haulage.Desktop.Audio;

/// <summary>
/// The sound card through raylib's audio (miniaudio): clips are loaded fully and played through
/// per-source aliases, music streams from its file, and raw streams are fed from their sample
/// queues once per frame. <see cref="Open"/> falls back to the silent device when no sound device
/// can be opened (a CI machine), with one log line.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Counted in frames, not samples, so a stereo chunk holds 4096 shorts. It sets raylib's stream
    /// buffer size, the length of each PcmOut chunk and the count given to UpdateAudioStream, and
    /// these must stay equal.
    /// </summary>
    const int StreamChunkFrames = 2048;
    readonly List<Voice> _voices = new();
    readonly List<MusicOut> _music = new();
    readonly List<PcmOut> _streams = new();
    float _master = 1f;
    bool _paused;
    // Set once the device is closed: sources destroyed with the last scene must not touch freed sounds.
    bool _closed;

    RaylibAudioDevice() { }

    /// <summary>The sound card, or the silent device when there is none.</summary>
    public static IAudioDevice Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio", "no sound device, running silent");
            return new NullAudioDevice();
        }
        // Raylib reads this default when a stream is loaded, so it has to be set before the device
        // can create one.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        return new RaylibAudioDevice();
    }

    public string name => "sound card";

    public float masterVolume
    {
        get => _master;
        set { _master = Math.Clamp(value, 0f, 1f); Raylib.SetMasterVolume(_master); }
    }

    public bool paused
    {
        get => _paused;
        set
        {
            // Setting the same value again must not send a second pause or resume to the sources.
            if (_paused == value) return;
            _paused = value;
            foreach (var v in _voices) v.SetPaused(value);
            foreach (var m in _music) m.SetPaused(value);
            foreach (var s in _streams) s.SetPaused(value);
        }
    }

    /// <summary>
    /// Lets Dispose unload clips the game still holds, and lets a clip tell whether it was already
    /// unloaded.
    /// </summary>
    readonly List<Clip> _clips = new();

    public IAudioClipData? LoadClip(string path)
    {
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound)) return null;
        // Frames divided by rate, so 88200 frames at 44100 Hz give 2 seconds. A zero rate gives
        // length 0 instead of a division by zero.
        float length = sound.Stream.SampleRate > 0 ? (float)sound.FrameCount / sound.Stream.SampleRate : 0f;
        var clip = new Clip(this, sound, length);
        _clips.Add(clip);
        return clip;
    }

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        // An alias shares the clip's sample data but has its own play state, so one clip can sound
        // several times at once. The clip must therefore outlive its voices, and the cast accepts
        // only clips of this device class.
        var v = new Voice(this, Raylib.LoadSoundAlias(((Clip)clip).sound));
        _voices.Add(v);
        return v;
    }

    public IMusicOutput? OpenMusic(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music)) return null;
        var m = new MusicOut(this, music);
        _music.Add(m);
        return m;
    }

    public IPcmOutput CreatePcmOutput(int sampleRate, int channels)
    {
        // The 16 bits per sample must match the short samples that PcmOut queues.
        var s = new PcmOut(this, Raylib.LoadAudioStream((uint)sampleRate, 16, (uint)channels), sampleRate, channels);
        _streams.Add(s);
        return s;
    }

    public void Update(float unscaledDeltaTime)
    {
        // Raylib reports a paused sound as not playing, so pumping now would restart loops and
        // mark one-shot voices as finished.
        if (_paused) return;
        for (int i = 0; i < _music.Count; i++) _music[i].Pump();
        for (int i = 0; i < _voices.Count; i++) _voices[i].Pump();
        for (int i = 0; i < _streams.Count; i++) _streams[i].Pump();
    }

    public void Dispose()
    {
        if (_closed) return;
        // The lists are copied because each Dispose removes its source from the list being walked.
        // Voices go before clips since they play the clips' samples, and _closed is set only
        // afterwards because a source's Dispose does nothing once it is set.
        foreach (var v in _voices.ToArray()) v.Dispose();
        foreach (var m in _music.ToArray()) m.Dispose();
        foreach (var s in _streams.ToArray()) s.Dispose();
        foreach (var c in _clips.ToArray()) c.Dispose();
        _closed = true;
        Raylib.CloseAudioDevice();
    }

    sealed class Clip(RaylibAudioDevice device, Sound sound, float length) : IAudioClipData
    {
        public readonly Sound sound = sound;
        public float length { get; } = length;

        public void Dispose()
        {
            // Remove doubles as the disposed check: a second call finds nothing in the list and
            // returns before unloading twice.
            if (device._closed || !device._clips.Remove(this)) return;
            Raylib.UnloadSound(sound);
        }
    }

    sealed class Voice(RaylibAudioDevice device, Sound alias) : IAudioVoice
    {
        bool _wanted; // playing as far as the game is concerned (a loop between two rounds, a paused device)
        float _volume = 1f, _pitch = 1f;

        /// <summary>
        /// A paused device still counts as playing, and so does a loop that has ended a round and
        /// waits for the next Pump to restart it.
        /// </summary>
        public bool isPlaying => _wanted && !device._closed && (device._paused || Raylib.IsSoundPlaying(alias) || loop);
        public bool loop { get; set; }
        public float volume { get => _volume; set { _volume = value; if (!device._closed) Raylib.SetSoundVolume(alias, value); } }
        public float pitch { get => _pitch; set { _pitch = value; if (!device._closed) Raylib.SetSoundPitch(alias, value); } }

        public void Play() { if (device._closed) return; _wanted = true; Raylib.PlaySound(alias); }
        public void Stop() { _wanted = false; if (!device._closed) Raylib.StopSound(alias); }

        public void Pump()
        {
            // The end of a sound is noticed only by polling, so a loop can be silent for up to one
            // frame between rounds, about 16 ms at 60 frames per second.
            if (!_wanted || Raylib.IsSoundPlaying(alias)) return;
            if (loop) Raylib.PlaySound(alias);
            else _wanted = false;
        }

        public void SetPaused(bool paused)
        {
            if (!_wanted) return;
            if (paused) Raylib.PauseSound(alias); else Raylib.ResumeSound(alias);
        }

        public void Dispose()
        {
            if (device._closed || !device._voices.Remove(this)) return;
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    sealed class MusicOut(RaylibAudioDevice device, Music music) : IMusicOutput
    {
        /// <summary>
        /// Music is a struct, and Looping is a field inside it. The flag only takes effect if it is
        /// set on the same copy that Pump passes to UpdateMusicStream.
        /// </summary>
        Music _music = music;
        bool _wanted;
        float _volume = 1f;

        public bool isPlaying => _wanted;
        public float volume { get => _volume; set { _volume = value; if (!device._closed) Raylib.SetMusicVolume(_music, value); } }
        public bool loop { get => _music.Looping; set => _music.Looping = value; }
        public float length => device._closed ? 0f : Raylib.GetMusicTimeLength(_music);
        public float position => device._closed ? 0f : Raylib.GetMusicTimePlayed(_music);

        public void Play() { if (device._closed) return; _wanted = true; Raylib.PlayMusicStream(_music); }
        public void Stop() { _wanted = false; if (!device._closed) Raylib.StopMusicStream(_music); }

        public void Pump()
        {
            if (!_wanted) return;
            Raylib.UpdateMusicStream(_music);
            // Without looping, raylib stops the stream at its end during the update, so this check
            // right after it is where isPlaying turns false.
            if (!Raylib.IsMusicStreamPlaying(_music)) _wanted = false;
        }

        public void SetPaused(bool paused)
        {
            if (!_wanted) return;
            if (paused) Raylib.PauseMusicStream(_music); else Raylib.ResumeMusicStream(_music);
        }

        public void Dispose()
        {
            if (device._closed || !device._music.Remove(this)) return;
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
    }

    sealed class PcmOut : IPcmOutput
    {
        readonly RaylibAudioDevice _device;
        readonly AudioStream _stream;
        readonly SampleQueue _queue;
        readonly short[] _chunk;
        bool _wanted;
        float _volume = 1f;

        public PcmOut(RaylibAudioDevice device, AudioStream stream, int sampleRate, int channels)
        {
            _device = device;
            _stream = stream;
            this.sampleRate = sampleRate;
            this.channels = channels;
            // Counted in samples over all channels: 48000 Hz stereo gives room for 192000 shorts.
            _queue = new SampleQueue(sampleRate * channels * 2); // two seconds
            _chunk = new short[StreamChunkFrames * channels];
        }

        public int sampleRate { get; }
        public int channels { get; }
        public int queuedSamples => _queue.count;
        public int freeSamples => _queue.free;
        public bool isPlaying => _wanted;
        public float volume { get => _volume; set { _volume = value; if (!_device._closed) Raylib.SetAudioStreamVolume(_stream, value); } }

        public int Write(ReadOnlySpan<short> samples) => _queue.Write(samples);

        public void Play()
        {
            if (_device._closed) return;
            _wanted = true;
            // Fills the buffers before the card starts, so playback begins with queued samples.
            // Pump returns early unless _wanted is already true, which fixes the order of these
            // lines.
            Pump();
            Raylib.PlayAudioStream(_stream);
        }

        public void Stop()
        {
            _wanted = false;
            if (!_device._closed) Raylib.StopAudioStream(_stream);
            // Drops what was not played yet, so the next Play does not begin with old sound.
            _queue.Clear();
        }

        public unsafe void Pump()
        {
            if (!_wanted) return;
            // Refill every buffer the card has finished; an empty queue becomes silence, never a stall.
            for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(_stream); guard++)
            {
                _queue.Read(_chunk);
                // The array is pinned so the garbage collector cannot move it while native code
                // reads it. The count is in frames, whatever the number of channels.
                fixed (short* p = _chunk) Raylib.UpdateAudioStream(_stream, p, StreamChunkFrames);
            }
        }

        public void SetPaused(bool paused)
        {
            if (!_wanted) return;
            if (paused) Raylib.PauseAudioStream(_stream); else Raylib.ResumeAudioStream(_stream);
        }

        public void Dispose()
        {
            if (_device._closed || !_device._streams.Remove(this)) return;
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
    }
}
