namespace Haulage.Engine.Audio.Mixing;

/// <summary>
/// Where the finished mix goes to be heard: the sound card. Once started it asks the mixer for
/// frames on its own audio thread whenever it needs them (<see cref="MixingAudioDevice.Render"/>),
/// so the card's clock paces the mix and a slow frame of the game never starves it.
/// </summary>
public interface IMixOutput : IDisposable
{
    /// <summary>Short name for logs.</summary>
    string name { get; }

    /// <summary>Starts playing, pulling 44.1 kHz stereo frames from <paramref name="mixer"/>.</summary>
    void Start(MixingAudioDevice mixer);

    /// <summary>Holds the card's playing (a minimised window) or lets it go on.</summary>
    bool paused { set; }
}
