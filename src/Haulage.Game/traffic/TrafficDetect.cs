using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>How traffic recognises what it meets.</summary>
public static class TrafficDetect
{
    public const string PlayerTag = "Player";
    public const string StopTag = "TrafficStop";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Collider, string> Entries = new();

    /// <summary>A side sensor's record of a collider: its object's name, "-", its tag (made once per collider).</summary>
    public static string Entry(Collider other)
    {
        if (Entries.TryGetValue(other, out var entry) && entry.Length > 0) return entry;
        entry = other.gameObject.name + "-" + other.gameObject.tag;
        Entries.AddOrUpdate(other, entry);
        return entry;
    }

    /// <summary>The traffic car a body collider (an object named "TrafficCar") belongs to, or null.</summary>
    public static TrafficCar? Car(Collider? other)
    {
        if (other is null || other.gameObject.name != TrafficCar.BodyName) return null;
        return other.gameObject.GetComponentInParent<TrafficCar>();
    }

    /// <summary>
    /// The player's rig: colliders tagged "Player", and the trailer's body, which carries no tag
    /// of its own (a car must not drive into the back of a trailer).
    /// </summary>
    public static bool IsPlayer(Collider? other)
    {
        if (other is null) return false;
        if (other.CompareTag(PlayerTag)) return true;
        return other.attachedRigidbody is { } body && body.gameObject.GetComponent<TruckTrailer>() is not null;
    }
}
