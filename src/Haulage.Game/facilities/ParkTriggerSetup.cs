using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Facilities;

/// <summary>
/// Gives a truck or trailer the small trigger spheres the parking area counts: one at each
/// corner, named "parkTriggerFront" at the front and "parkTrigger" at the rear, so a truck with
/// its trailer carries eight and stands fully in the bay only when all eight are inside.
/// </summary>
public static class ParkTriggerSetup
{
    public const float Radius = 0.3f;
    private const string Holder = "ParkTriggers";

    /// <summary>Adds the four corner triggers (once) and returns how many the vehicle carries.</summary>
    public static int Fit(Transform vehicle)
    {
        if (vehicle.Find(Holder) is { } existing) return existing.childCount;
        var (front, back, half) = RigExtent.Of(vehicle);
        var holder = new GameObject(Holder, vehicle) { layer = vehicle.gameObject.layer };
        // Just inside the body, so the spheres enter the bay only when the body has.
        float x = MathF.Max(0.2f, half - Radius), zf = front - Radius, zb = back + Radius;
        Corner(holder.transform, ParkJudge.FrontTrigger, new Vector3(-x, 1f, zf));
        Corner(holder.transform, ParkJudge.FrontTrigger, new Vector3(x, 1f, zf));
        Corner(holder.transform, ParkJudge.RearTrigger, new Vector3(-x, 1f, zb));
        Corner(holder.transform, ParkJudge.RearTrigger, new Vector3(x, 1f, zb));
        return holder.transform.childCount;
    }

    private static void Corner(Transform holder, string name, Vector3 local)
    {
        var go = new GameObject(name, holder) { layer = holder.gameObject.layer };
        go.transform.localPosition = local;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = Radius;
        sphere.isTrigger = true;
    }
}
