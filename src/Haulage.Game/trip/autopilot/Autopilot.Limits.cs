using Haulage.Engine;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// What held the truck's speed down on the last frame, kept so that a scripted run's log can say
/// why the rig stands (the progress line names the rule that holds it).
/// </summary>
public sealed partial class Autopilot
{
    private struct DriveLimits
    {
        public float want, clear, traffic, roadside;
        public Collider? blocker;
        public float blockerDistance;
        /// <summary>The traffic car the gap keeping holds the truck behind, if any.</summary>
        public Traffic.TrafficCar? leadCar;

        public readonly string Describe()
        {
            string hit = blocker is { } b ? $" ('{b.gameObject.name}' at {blockerDistance:0.0} m)" : "";
            string lead = leadCar is { } c ? $" ('{c.name}'{(c.waitingForPlayer ? " waiting for the rig" : "")})" : "";
            return $"want {want:0.0} km/h; clear ahead {Show(clear)}{hit}, traffic {Show(traffic)}{lead}, roadside {Show(roadside)}";
        }

        private static string Show(float kmh) => float.IsPositiveInfinity(kmh) ? "free" : kmh.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private DriveLimits _limits;
}
