namespace Haulage.Engine.Input;

/// <summary>An input backend whose gamepad can rumble (the desktop's); backends without one simply do not implement it.</summary>
public interface IRumble
{
    /// <summary>Rumbles both motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>; nothing without a gamepad.</summary>
    void Rumble(float strength, float seconds);
}
