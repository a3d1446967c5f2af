using Haulage.Engine;

namespace Haulage.Game.Truck.Sound;

/// <summary>What a wheel rolls on, as the tyres' sound tells it.</summary>
public enum GroundSurface { Asphalt = 0, Gravel = 1, Grass = 2 }

/// <summary>
/// The surface under a wheel, from what its ray hit. The open land round the roads (its
/// collider "Land Ground") is grass; everything else the wheels meet is paved. This is the one
/// place that decides, so a surface the world marks on its colliders plugs in here.
/// </summary>
public static class WheelGround
{
    public const string LandGroundName = "Land Ground";

    public static GroundSurface Of(WheelCollider wheel)
    {
        if (!wheel.isGrounded || wheel.hit.gameObject is not { } ground) return GroundSurface.Asphalt;
        return ground.name == LandGroundName ? GroundSurface.Grass : GroundSurface.Asphalt;
    }
}
