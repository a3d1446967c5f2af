using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Facilities;

/// <summary>How far a vehicle's solid box colliders reach, in its own frame.</summary>
public static class RigExtent
{
    /// <summary>Front-most and rear-most local z and the widest half width; a 4 m by 2 m box when there are no solid boxes.</summary>
    public static (float front, float back, float halfWidth) Of(Transform root)
    {
        float front = float.MinValue, back = float.MaxValue, half = 0f;
        foreach (var box in root.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.isTrigger) continue;
            var centre = root.InverseTransformPoint(box.transform.TransformPoint(box.center));
            var scale = box.transform.lossyScale;
            float halfZ = box.size.Z * 0.5f * MathF.Abs(scale.Z);
            front = MathF.Max(front, centre.Z + halfZ);
            back = MathF.Min(back, centre.Z - halfZ);
            half = MathF.Max(half, MathF.Abs(centre.X) + box.size.X * 0.5f * MathF.Abs(scale.X));
        }
        return front == float.MinValue ? (2f, -2f, 1f) : (front, back, half);
    }
}
