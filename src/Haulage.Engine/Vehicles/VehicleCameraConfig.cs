namespace Haulage.Engine;

/// <summary>How the chase camera follows this vehicle: distance behind and height above, metres.</summary>
public sealed class VehicleCameraConfig : Behaviour
{
    public float distance = 11f;
    public float height = 3.5f;
}
