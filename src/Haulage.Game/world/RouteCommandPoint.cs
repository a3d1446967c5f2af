using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>GPS manoeuvres a command point announces (numbered as the GPS numbers them).</summary>
public enum GpsCommand
{
    Start = 0, Stop = 1, Warning = 2, TurnRight = 3, TurnLeft = 4, Straight = 5,
    ExitRight = 6, ExitLeft = 7, StraightCircle = 8, Finish = 9, ForDistance = 10,
}

/// <summary>
/// A GPS command point placed along a route line. The road world hands every point of a route
/// line to the GPS, in hierarchy order, when that line is switched on; the GPS arms its trigger.
/// </summary>
public sealed class RouteCommandPoint : Behaviour
{
    public GpsCommand command = GpsCommand.Straight;

    /// <summary>The GPS adds its pass trigger to this point.</summary>
    public bool addCollider = true;
}
