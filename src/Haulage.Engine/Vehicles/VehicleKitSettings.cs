namespace Haulage.Engine;

/// <summary>Which controls the player drives with; the trip's HUD shows the matching on-screen controls.</summary>
public enum VehicleControllerType
{
    /// <summary>Keyboard and gamepad only.</summary>
    Keyboard = 0,
    /// <summary>On-screen pedals and steering (mouse or touch), alongside keyboard and gamepad.</summary>
    Mobile = 1,
}

/// <summary>
/// The vehicle kit's shared settings of the running game (a runtime service): the controller
/// type and the on-screen steering style the settings screen chose. The controller itself always
/// takes keyboard, gamepad and on-screen input together; these tell the HUD what to offer.
/// </summary>
public sealed class VehicleKitSettings
{
    public VehicleControllerType controllerType = VehicleControllerType.Keyboard;
    /// <summary>Steer by tilting the device; the desktop has no tilt sensor, so the HUD offers buttons instead.</summary>
    public bool useAccelerometerForSteering;
    /// <summary>Steer with an on-screen steering wheel dragged by the pointer.</summary>
    public bool useSteeringWheelForSteering;

    /// <summary>The settings of the running game, made on first use.</summary>
    public static VehicleKitSettings Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            var s = rt.GetService<VehicleKitSettings>();
            if (s is null) rt.SetService(s = new VehicleKitSettings());
            return s;
        }
    }
}
