using Haulage.Engine.Input;
using Haulage.Game.Menus;

namespace Haulage.Game.Truck.Panel;

/// <summary>
/// Gamepad rumbles on the road, honouring the player's "Vibration" setting. The input backend
/// rumbles only a connected gamepad, so a keyboard player feels nothing.
/// </summary>
public static class Haptics
{
    /// <summary>A knock against something.</summary>
    public static void Crash() => Pulse(0.8f, 0.3f);

    /// <summary>A short nudge: something wants the driver's attention (a buy panel opening).</summary>
    public static void Warning() => Pulse(0.55f, 0.15f);

    /// <summary>A light tick when goods are paid for.</summary>
    public static void Purchase() => Pulse(0.35f, 0.12f);

    /// <summary>The trip is over: one long, strong buzz.</summary>
    public static void GameOver() => Pulse(1f, 0.6f);

    /// <summary>The heavy thump of the engine catching or dying.</summary>
    public static void HeavyImpact() => Pulse(0.9f, 0.2f);

    private static void Pulse(float strength, float seconds)
    {
        if (MenuHaptics.enabled) InputSystem.Rumble(strength, seconds);
    }
}
