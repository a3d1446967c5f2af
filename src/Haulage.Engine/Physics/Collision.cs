namespace Haulage.Engine;

/// <summary>A solid contact between two colliders, as the receiving side sees it (the same object for every event of one contact).</summary>
public sealed class Collision
{
    public Collision(Collider collider, System.Numerics.Vector3 relativeVelocity, System.Numerics.Vector3 point)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
    }

    /// <summary>The other party's collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other party's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other party relative to this one at the moment the contact began.</summary>
    public System.Numerics.Vector3 relativeVelocity { get; }

    /// <summary>Length of the relative velocity in m/s, what crash checks compare.</summary>
    public float relativeSpeed => relativeVelocity.Length();

    /// <summary>
    /// The normal impulse the contact carried over the last physics step, N·s (kg·m/s): the whole
    /// blow in the step a hit begins, the push of a lean or a slide after it. How hard an impact
    /// was, whatever the layers or names of the parties.
    /// </summary>
    public float impulse { get; internal set; }

    /// <summary>A world point of the contact.</summary>
    public System.Numerics.Vector3 point { get; }
}
