using System.Numerics;
using Haulage.Engine.Input;

namespace Haulage.Engine;

/// <summary>
/// The driving controls read from the engine's named input actions (keyboard, gamepad and mouse
/// as the bindings say). What the vehicle kit uses unless a runtime service replaces it.
/// </summary>
public sealed class ActionDriveInput : IDriveInput
{
    public static readonly ActionDriveInput Shared = new();

    /// <summary>The device input of the running game: a registered <see cref="IDriveInput"/> service, else the input actions.</summary>
    public static IDriveInput Current => EngineRuntime.Current.GetService<IDriveInput>() ?? Shared;

    public float throttle => MathF.Max(0f, InputSystem.GetAction(InputAction.Throttle));
    public float brake => MathF.Max(0f, InputSystem.GetAction(InputAction.Brake));
    public float steer => InputSystem.GetAction(InputAction.Steer);
    public bool steerIsAnalogue => InputSystem.IsActionAnalogue(InputAction.Steer);
    public float handbrake => MathF.Max(0f, InputSystem.GetAction(InputAction.Handbrake));
    public bool hornHeld => InputSystem.IsActionHeld(InputAction.Horn);
    public bool lightsPressed => InputSystem.GetActionDown(InputAction.Lights);
    public bool indicatorLeftPressed => InputSystem.GetActionDown(InputAction.IndicatorLeft);
    public bool indicatorRightPressed => InputSystem.GetActionDown(InputAction.IndicatorRight);
    public bool hazardPressed => InputSystem.GetActionDown(InputAction.Hazard);
    public bool cameraPressed => InputSystem.GetActionDown(InputAction.Camera);
    public bool engineStartStopPressed => InputSystem.GetActionDown(InputAction.EngineStartStop);
    public bool dragging => InputSystem.GetMouseButton(MouseButton.Left);
    public Vector2 dragDelta => InputSystem.GetMouseButton(MouseButton.Left) ? InputSystem.mouseDelta : Vector2.Zero;
}
