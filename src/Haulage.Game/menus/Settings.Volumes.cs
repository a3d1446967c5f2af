/*
 * Connects the volume sliders to SoundVolumes: EnableVolumes reads the values each time the screen
 * opens, and WireVolumes, called once from Wire, sends slider movements back.
 */
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The four volume sliders (master, music, effects, voices): each stored and in force as it moves.</summary>
public sealed partial class Settings
{
    public Slider? sliderMaster;
    public Slider? sliderMusic;
    public Slider? sliderEffects;
    public Slider? sliderVoice;

    /// <summary>
    /// The listeners are already attached by now, so a notifying set would write the values just
    /// read straight back.
    /// </summary>
    partial void EnableVolumes()
    {
        sliderMaster?.SetValueWithoutNotify(SoundVolumes.Get(SoundVolumes.Kind.Master));
        sliderMusic?.SetValueWithoutNotify(SoundVolumes.Get(SoundVolumes.Kind.Music));
        sliderEffects?.SetValueWithoutNotify(SoundVolumes.Get(SoundVolumes.Kind.Effects));
        sliderVoice?.SetValueWithoutNotify(SoundVolumes.Get(SoundVolumes.Kind.Voice));
    }

    partial void WireVolumes()
    {
        // The slider's value is passed on unscaled, so its range must match the one SoundVolumes
        // uses.
        sliderMaster?.onValueChanged.AddListener(v => SoundVolumes.Set(SoundVolumes.Kind.Master, v));
        sliderMusic?.onValueChanged.AddListener(v => SoundVolumes.Set(SoundVolumes.Kind.Music, v));
        sliderEffects?.onValueChanged.AddListener(v => SoundVolumes.Set(SoundVolumes.Kind.Effects, v));
        sliderVoice?.onValueChanged.AddListener(v => SoundVolumes.Set(SoundVolumes.Kind.Voice, v));
    }
}
