using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Trip.Hud;

/// <summary>The trip screen's sounds: named effects through the sound manager, and the volume held while paused.</summary>
public static class HudSound
{
    private static float _volumeBeforePause = -1f;

    public static void Play(string name)
    {
        var manager = AudioManager.ins;
        if (manager == null) Log.Warning("-> Audio Manager is not found: " + name);
        else manager.Play(name);
    }

    /// <summary>Silences everything, remembering the volume to come back to (a second call keeps the first value).</summary>
    public static void Mute()
    {
        if (_volumeBeforePause < 0f) _volumeBeforePause = AudioSystem.masterVolume;
        AudioSystem.masterVolume = 0f;
    }

    public static void Unmute()
    {
        if (_volumeBeforePause < 0f) return;
        AudioSystem.masterVolume = _volumeBeforePause;
        _volumeBeforePause = -1f;
    }
}
