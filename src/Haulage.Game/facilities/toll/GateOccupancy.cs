using Haulage.Engine;

namespace Haulage.Game.Facilities.Toll;

/// <summary>Who a roadside installation reacts to: the player's truck, its trailer, traffic cars.</summary>
public static class RoadUsers
{
    public const string TrafficCarName = "TrafficCar";

    public static bool IsTruck(Collider c) => c.CompareTag("Player");

    public static bool IsTrafficCar(Collider c) => c.gameObject.name == TrafficCarName;

    /// <summary>A part of a trailer (its body carries no tag of its own).</summary>
    public static bool IsTrailer(Collider c) => c.gameObject.GetComponentInParent<TruckTrailer>() != null;

    /// <summary>Anything an arm must never come down on.</summary>
    public static bool IsVehicle(Collider c) => IsTruck(c) || IsTrafficCar(c) || IsTrailer(c);
}

/// <summary>
/// The vehicles standing under an arm, counted collider by collider: an arm closes only when the
/// last part of a truck, trailer or traffic car has left.
/// </summary>
public sealed class GateOccupancy
{
    private readonly HashSet<Collider> _inside = new(ReferenceEqualityComparer.Instance);

    public int count
    {
        get
        {
            // A collider destroyed inside (a car returned to its pool) no longer holds the arm.
            _inside.RemoveWhere(c => c == null || !c.enabled || !c.gameObject.activeInHierarchy);
            return _inside.Count;
        }
    }

    public bool clear => count == 0;

    /// <summary>Counts a vehicle part in; false for anything that is not a vehicle.</summary>
    public bool Enter(Collider c) => RoadUsers.IsVehicle(c) && _inside.Add(c);

    public bool Exit(Collider c) => _inside.Remove(c);
}
