/*
 * Decides whether two colliders touch by handing Jitter2's narrow phase a support shape and a pose
 * for each. Test picks the first shape's type and With the second's, so each pairing reaches the
 * generic overlap call with concrete structs.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Haulage.Engine;

/// <summary>Exact overlap of two collider primitives in world space, without boxing the support maps.</summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderState a, ColliderState b)
    {
        switch (a.dims.kind)
        {
            case ShapeKind.Box: { var s = SupportPrimitives.CreateBox(a.dims.halfExtents); return With(in s, a, b); }
            case ShapeKind.Sphere: { var s = SupportPrimitives.CreateSphere(a.dims.radius); return With(in s, a, b); }
            // Any kind other than box or sphere is treated as a capsule, here and in With.
            default: { var s = SupportPrimitives.CreateCapsule(a.dims.radius, a.dims.halfLength); return With(in s, a, b); }
        }
    }

    private static bool With<TA>(in TA sa, ColliderState a, ColliderState b) where TA : struct, ISupportMappable
    {
        // Poses come from the collider states, so they must be current; TriggerTracker calls
        // UpdatePose on each before its sweep.
        JQuaternion oa = a.rotation, ob = b.rotation;
        JVector pa = a.position, pb = b.position;
        switch (b.dims.kind)
        {
            case ShapeKind.Box: { var s = SupportPrimitives.CreateBox(b.dims.halfExtents); return NarrowPhase.Overlap(in sa, in s, in oa, in ob, in pa, in pb); }
            case ShapeKind.Sphere: { var s = SupportPrimitives.CreateSphere(b.dims.radius); return NarrowPhase.Overlap(in sa, in s, in oa, in ob, in pa, in pb); }
            default: { var s = SupportPrimitives.CreateCapsule(b.dims.radius, b.dims.halfLength); return NarrowPhase.Overlap(in sa, in s, in oa, in ob, in pa, in pb); }
        }
    }
}
