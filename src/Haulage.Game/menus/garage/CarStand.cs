using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

/// <summary>A display stand of the showroom: where its truck stands and where the camera goes to look at it.</summary>
public sealed class CarStand
{
    /// <summary>The truck model of this stand becomes its child.</summary>
    public Transform? standPoint;
    /// <summary>Pose the camera flies to.</summary>
    public Transform? cameraPoint;
    /// <summary>Orbit yaw around the truck after arrival, degrees.</summary>
    public float cameraHorizontal;
    /// <summary>Orbit offset (the point looked at, from the truck's origin) after arrival.</summary>
    public Vector3 cameraOffset;
}
