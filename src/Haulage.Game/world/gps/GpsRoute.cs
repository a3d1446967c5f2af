using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.World.Gps;

/// <summary>
/// The route arithmetic of the GPS: leg lengths between the command points, the index of the
/// current target and the distances shown on the mini map. The road between the maps is
/// straight, so straight lines between the points are the route.
/// </summary>
public sealed class GpsRoute
{
    private readonly List<Vector3> _points = new();
    private readonly List<float> _distances = new();

    /// <summary>Sum of the leg lengths in world units.</summary>
    public float totalDistance { get; private set; }

    /// <summary>Index of the point after the current target; equal to the point count once every point has been targeted.</summary>
    public int targetCount { get; private set; }

    /// <summary>Length of the route after the current target, in world units.</summary>
    public float tempDistance { get; private set; }

    public int Count => _points.Count;

    public IReadOnlyList<float> distances => _distances;

    /// <summary>Index of the current target, -1 before the first <see cref="NextTarget"/>.</summary>
    public int currentIndex => targetCount - 1;

    public Vector3 PointAt(int index) => _points[index];

    public void Add(Vector3 point) => _points.Add(point);

    public void Clear()
    {
        _points.Clear();
        _distances.Clear();
        totalDistance = 0;
        targetCount = 0;
        tempDistance = 0;
    }

    /// <summary>First leg from the truck to point 0, then point to point.</summary>
    public void CalculateDistances(Vector3 truck)
    {
        _distances.Clear();
        totalDistance = 0;
        for (int k = 0; k < _points.Count; k++)
        {
            float d = Vector3.Distance(k == 0 ? truck : _points[k - 1], _points[k]);
            _distances.Add(d);
            totalDistance += d;
        }
    }

    /// <summary>Moves the target to the next point; false when there is none left (the route is finished).</summary>
    public bool NextTarget()
    {
        if (targetCount >= _points.Count) return false;
        float rest = 0;
        for (int k = targetCount + 1; k < _distances.Count; k++) rest += _distances[k];
        tempDistance = rest;
        targetCount++;
        return true;
    }

    /// <summary>
    /// The same distances in steps of 100 m (a tenth of a displayed "KM"), rounded halves to
    /// even, the destination again built on the rounded figure to the target: the readouts of
    /// the last kilometre.
    /// </summary>
    public (int nextTarget, int destination) ReadoutHundreds(Vector3 truck, int kmDivideAmount)
    {
        if (currentIndex < 0 || kmDivideAmount <= 0) return (0, 0);
        float unitsPerStep = kmDivideAmount / 10f;
        int toNext = Mathf.RoundToInt(Vector3.Distance(truck, _points[currentIndex]) / unitsPerStep);
        return (toNext, Mathf.RoundToInt(toNext + tempDistance / unitsPerStep));
    }

    /// <summary>Displayed distances: to the current target and to the destination, in "KM", rounded halves to even.</summary>
    public (int nextTarget, int destination) Readout(Vector3 truck, int kmDivideAmount)
    {
        if (currentIndex < 0 || kmDivideAmount <= 0) return (0, 0);
        // The destination figure builds on the rounded next-target figure, so the two always agree.
        int toNext = Mathf.RoundToInt(Vector3.Distance(truck, _points[currentIndex]) / kmDivideAmount);
        return (toNext, Mathf.RoundToInt(toNext + tempDistance / kmDivideAmount));
    }
}
