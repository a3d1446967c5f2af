using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Tests.Truck.Driver;

/// <summary>How far a hand's palm is from a steering wheel's rim.</summary>
internal static class RimCheck
{
    /// <summary>The palm's middle, measured from the rim's centre line (the wheel's frame has the rim in its xy plane).</summary>
    public static float PalmFromRim(Transform handBone, Transform wheel, float rimRadius)
    {
        var palm = wheel.InverseTransformPoint(handBone.Find("Shape")!.TransformPoint(new Vector3(0, -0.06f, 0.02f)));
        return Vector2.Distance(new Vector2(MathF.Sqrt(palm.X * palm.X + palm.Y * palm.Y), palm.Z), new Vector2(rimRadius, 0));
    }
}
