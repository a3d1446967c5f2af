namespace Haulage.Game.Trip;

/// <summary>
/// How the player steers this trip, set from the profile when the trip starts: the input kind
/// (0 keyboard, 1 on-screen touch controls, 2 custom) and the steering options the driving
/// control panel offers.
/// </summary>
public sealed class DriveSettings
{
    public int controllerType = 1;
    public bool useAccelerometerForSteering;
    public bool useSteeringWheelForSteering;
}
