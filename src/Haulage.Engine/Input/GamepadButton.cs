namespace Haulage.Engine.Input;

/// <summary>Gamepad buttons by position (face buttons named by where they sit, as on any pad).</summary>
public enum GamepadButton
{
    None = 0,
    DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4,
    FaceUp = 5, FaceRight = 6, FaceDown = 7, FaceLeft = 8,
    LeftBumper = 9, LeftTriggerButton = 10, RightBumper = 11, RightTriggerButton = 12,
    Back = 13, Guide = 14, Start = 15, LeftStick = 16, RightStick = 17,
}

/// <summary>
/// Gamepad analogue axes. Sticks run -1..1 (down and right positive); triggers run 0..1. A
/// steering wheel or pedals appear as a gamepad whose further axes are read as they come (-1..1).
/// </summary>
public enum GamepadAxis
{
    LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5, Axis6 = 6, Axis7 = 7,
}

/// <summary>Mouse buttons.</summary>
public enum MouseButton
{
    Left = 0, Right = 1, Middle = 2,
}
