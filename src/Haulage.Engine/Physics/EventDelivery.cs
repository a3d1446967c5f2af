namespace Haulage.Engine;

/// <summary>
/// Hands trigger and collision events to the behaviours of a collider's object and, when the
/// collider belongs to a rigid body on another object, to that object's behaviours too.
/// Disabled behaviours and inactive objects get nothing; a failing handler is logged.
/// </summary>
internal static class EventDelivery
{
    public enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    public static void Deliver(Collider receiver, Kind kind, Collider other, Collision? collision)
    {
        if (receiver.IsDestroyed) return;
        var go = receiver.gameObject;
        DeliverTo(go, kind, other, collision);
        var rb = receiver.attachedRigidbody;
        if (rb is not null && !rb.IsDestroyed && !ReferenceEquals(rb.gameObject, go)) DeliverTo(rb.gameObject, kind, other, collision);
    }

    private static void DeliverTo(GameObject go, Kind kind, Collider other, Collision? collision)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b is Collider || !b.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case Kind.TriggerStay: b.OnTriggerStay(other); break;
                    case Kind.TriggerExit: b.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: b.OnCollisionEnter(collision!); break;
                    case Kind.CollisionStay: b.OnCollisionStay(collision!); break;
                    default: b.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Physics", $"{b.GetType().Name}.{kind} on '{go.name}' failed: {e}");
            }
        }
    }
}
