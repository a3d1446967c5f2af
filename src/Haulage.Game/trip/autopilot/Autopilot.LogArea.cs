namespace Haulage.Game.Trip.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>Log prefix of the autopilot and its report.</summary>
    public const string LogArea = "Autopilot";
}
