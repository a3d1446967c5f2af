using Haulage.Engine.Audio;

namespace Haulage.Game.World.Gps;

/// <summary>The GPS voice sets shipped under assets/voice, one per language.</summary>
public static class GpsVoiceSets
{
    /// <summary>Replaces <paramref name="into"/> with the English and Turkish sets; a missing clip plays silence (logged by the audio layer).</summary>
    public static void Fill(List<MiniMap.MiniMapSound> into)
    {
        into.Clear();
        into.Add(Load(MiniMap.MiniMapSound.Language.English));
        into.Add(Load(MiniMap.MiniMapSound.Language.Turkish));
    }

    public static MiniMap.MiniMapSound Load(MiniMap.MiniMapSound.Language language)
    {
        string folder = GpsVoiceChoice.Folder(language) + "/";
        AudioClip Clip(string id) => AudioClip.Load(folder + id + ".wav");
        return new MiniMap.MiniMapSound
        {
            LanguageName = language,
            clipRight = Clip("right"),
            clipLeft = Clip("left"),
            clipStraight = Clip("straight"),
            clipExitRight = Clip("exit_right"),
            clipExitLeft = Clip("exit_left"),
            clipStart = Clip("start"),
            clipStart2 = Clip("start2"),
            clipDestination = Clip("destination"),
            clipWarning = Clip("warning"),
            clipIn500Metres = Clip("in_500m"),
            clipDestinationAhead = Clip("destination_ahead"),
        };
    }
}
