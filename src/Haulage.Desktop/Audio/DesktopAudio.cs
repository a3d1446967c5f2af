using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Audio.Mixing;

namespace Haulage.Desktop.Audio;

/// <summary>
/// Chooses the game's sound output: the game's mixer on the sound card, recording to a WAVE
/// file when asked ("--record-audio"); without a card the mixer still runs when there is a
/// recording to make, and otherwise the silent device keeps time.
/// </summary>
public static class DesktopAudio
{
    /// <param name="soundCard">False for headless runs: never open the card.</param>
    /// <param name="recordPath">A WAVE file to write the mix to, or null.</param>
    /// <exception cref="IOException">The recording file cannot be made (also <see cref="UnauthorizedAccessException"/>).</exception>
    public static IAudioDevice Open(bool soundCard, string? recordPath)
    {
        var recorder = recordPath is null ? null : WavRecorder.Create(recordPath, MixingAudioDevice.OutputRate, 2);
        var card = soundCard ? RaylibMixOutput.Open() : null;
        if (soundCard && card is null)
            Log.Warning("Audio", recorder is null ? "no sound device, running silent" : "no sound device; the recording still gets the whole mix");
        if (card is null && recorder is null) return new NullAudioDevice();
        var device = new MixingAudioDevice(card, recorder);
        if (recorder is not null) Log.Info("Audio", $"recording the game's sound to {recorder.path}");
        return device;
    }
}
