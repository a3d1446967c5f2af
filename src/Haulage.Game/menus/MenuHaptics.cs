using Haulage.Engine;
using Haulage.Engine.Input;

namespace Haulage.Game.Menus;

/// <summary>
/// Short gamepad rumbles for the menus, honouring the player's "Vibration" setting (on unless
/// switched off). Without a gamepad nothing happens.
/// </summary>
public static class MenuHaptics
{
    public const string VibrationKey = "Vibration";

    public static bool enabled => PlayerPrefs.GetInt(VibrationKey, 1) == 1;

    /// <summary>The "no" pattern: one firm, short buzz.</summary>
    public static void Failure()
    {
        if (enabled) InputSystem.Rumble(0.7f, 0.25f);
    }

    /// <summary>A light tick for a success.</summary>
    public static void Success()
    {
        if (enabled) InputSystem.Rumble(0.35f, 0.12f);
    }
}
