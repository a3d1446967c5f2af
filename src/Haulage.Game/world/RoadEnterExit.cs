using System.Collections;
using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>
/// A road piece a map attaches to: the connection point, the traffic lanes into and out of the
/// map, and the GPS route lines from the road into the map and back, each authored for the
/// piece as laid and for the piece laid in reverse.
/// </summary>
public sealed class RoadEnterExit : Behaviour
{
    public Transform? connectionPoint;
    public GameObject? trafficWaypointEnter;
    public GameObject? trafficWaypointExit;
    public GameObject? miniMapWaypointEnter;
    public GameObject? miniMapWaypointEnterReverse;
    public GameObject? miniMapWaypointExit;
    public GameObject? miniMapWaypointExitReverse;

    private Road? _road;

    /// <summary>The piece's own road component (orientation, length).</summary>
    public Road? road => _road ??= GetComponent<Road>();

    protected override void Awake()
    {
        miniMapWaypointEnter?.SetActive(false);
        miniMapWaypointExit?.SetActive(false);
        miniMapWaypointEnterReverse?.SetActive(false);
        miniMapWaypointExitReverse?.SetActive(false);
    }

    /// <summary>
    /// After <paramref name="wait"/> seconds, shows the route into the map (arriving) or out of it
    /// (leaving). Can run on another component's routine while this piece is still inactive.
    /// </summary>
    public IEnumerator SetWaypoints(bool isEnter, float wait)
    {
        yield return new WaitForSeconds(wait);
        ApplyWaypoints(isEnter);
    }

    /// <summary>The switch itself, without the wait.</summary>
    public void ApplyWaypoints(bool isEnter)
    {
        bool reversed = road is { isReverseRoad: true };
        trafficWaypointEnter?.SetActive(false);
        trafficWaypointExit?.SetActive(false);
        var enter = reversed ? miniMapWaypointEnterReverse : miniMapWaypointEnter;
        var exit = reversed ? miniMapWaypointExitReverse : miniMapWaypointExit;
        enter?.SetActive(false);
        exit?.SetActive(false);
        if (isEnter)
        {
            trafficWaypointEnter?.SetActive(true);
            trafficWaypointExit?.SetActive(true);
            RouteLines.SwitchOn(enter);
        }
        else
        {
            trafficWaypointExit?.SetActive(true);
            RouteLines.SwitchOn(exit);
        }
    }
}
