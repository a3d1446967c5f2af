using Haulage.Engine.Audio;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The buttons' click: the "click" effect, on exactly when the profile's sound-effects switch is on.</summary>
public static class UiSounds
{
    public const string ClickClip = "click";

    /// <summary>Sets the click to the profile's switch (at start-up and after every change of it).</summary>
    public static void Apply()
    {
        var ui = UISystem.Current;
        ui.clickSound ??= AudioClip.Load(ClickClip);
        ui.soundsEnabled = Player.Instance.SfxStatus;
    }
}
