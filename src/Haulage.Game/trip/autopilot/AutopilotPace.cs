namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// How fast the autopilot drives. <see cref="Human"/> is a careful player's pace, used to judge
/// whether a job's time allowance is fair: a pause to look around before backing up, a slower
/// and hesitant reverse onto the trailer, walking pace through the yards and an ordinary speed
/// on the road, below what the truck can do.
/// </summary>
public readonly record struct AutopilotPace(float roadSpeed, float mapSpeed, float couplingSpeed, float couplingDelay, float departDelay)
{
    /// <summary>The autopilot's own pace: as fast as the route allows.</summary>
    public static readonly AutopilotPace Quick = new(75f, 14f, 4f, 0f, 0f);

    /// <summary>
    /// A careful player: 60 km/h on the road, 10 in the yards, 2.5 backing up after 30 s spent
    /// finding the trailer, and 10 s with the map once coupled (the countdown runs by then).
    /// </summary>
    public static readonly AutopilotPace Human = new(60f, 10f, 2.5f, 30f, 10f);

    public void ApplyTo(Autopilot autopilot)
    {
        autopilot.roadSpeed = roadSpeed;
        autopilot.mapSpeed = mapSpeed;
        autopilot.couplingSpeed = couplingSpeed;
        autopilot.couplingDelay = couplingDelay;
        autopilot.departDelay = departDelay;
    }
}
