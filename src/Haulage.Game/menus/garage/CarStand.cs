using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

/// <summary>A display stand of the showroom: where its truck stands and from which side the camera looks at it.</summary>
public sealed class CarStand
{
    /// <summary>The truck model of this stand becomes its child.</summary>
    public Transform? standPoint;
    /// <summary>Orbit yaw around the truck after arrival, degrees; the framing decides how far back the camera stands.</summary>
    public float cameraHorizontal;
}
