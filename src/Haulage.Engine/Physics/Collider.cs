namespace Haulage.Engine;

/// <summary>Base of the physics shapes. A trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Reports Enter/Stay/Exit instead of colliding.</summary>
    public bool isTrigger;

    /// <summary>The rigid body this collider moves with, if any (set by the physics layer).</summary>
    public object? attachedBody { get; internal set; }
}

/// <summary>A solid contact between two colliders.</summary>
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

    public System.Numerics.Vector3 relativeVelocity { get; }

    /// <summary>Length of the relative velocity in m/s, what crash checks compare.</summary>
    public float relativeSpeed => relativeVelocity.Length();

    public System.Numerics.Vector3 point { get; }
}

/// <summary>The physics engine as the frame loop sees it: one fixed step at a time.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances the world by <paramref name="dt"/> seconds and sends the trigger and collision events of that step.</summary>
    void Step(float dt);
}
