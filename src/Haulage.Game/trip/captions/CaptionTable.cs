using Haulage.Engine;
using Haulage.Engine.Audio;

namespace Haulage.Game.Trip.Captions;

/// <summary>
/// What each voice clip says, as text keys in assets/texts/voice.tsv. A clip's key is its name
/// under assets/voice without the language folder and the extension ("voice/en/gps/right.wav"
/// reads "voice/gps/right"), so the English and the Turkish clip of one cue share their caption.
/// </summary>
public static class CaptionTable
{
    private const string VoiceFolder = "voice/";

    /// <summary>The caption key of a clip name, or null for a clip that is not a voice clip.</summary>
    public static string? KeyOf(string clipName)
    {
        if (!clipName.StartsWith(VoiceFolder, StringComparison.Ordinal)) return null;
        int language = clipName.IndexOf('/', VoiceFolder.Length);
        if (language < 0) return null;
        string rest = clipName[(language + 1)..];
        int dot = rest.LastIndexOf('.');
        if (dot > 0) rest = rest[..dot];
        return rest.Length == 0 ? null : VoiceFolder + rest;
    }

    /// <summary>What the clip says in the player's language, or null when the table has no line for it.</summary>
    public static string? TextOf(AudioClip? clip)
    {
        if (clip is null || KeyOf(clip.name) is not { } key) return null;
        var texts = Localization.Current;
        return texts.HasKey(key) ? texts.Get(key) : null;
    }
}
