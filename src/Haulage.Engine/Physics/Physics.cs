using System.Numerics;

namespace Haulage.Engine;

/// <summary>Ray casts, layer rules and world settings of the running game's physics.</summary>
public static class Physics
{
    /// <summary>Every layer but IgnoreRaycast.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = ~0;

    public static Vector3 gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>
    /// The first solid collider on a layer of <paramref name="layerMask"/> along the ray within
    /// <paramref name="maxDistance"/>. Triggers and colliders that contain the origin are passed
    /// over. Objects moved through their transforms are synced first.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, null);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.Raycast(origin, direction, out _, maxDistance, layerMask, null);

    /// <summary>Whether a sphere overlaps a solid collider on a layer of <paramref name="layerMask"/> (triggers do not count).</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.CheckSphere(center, radius, layerMask, null, out _);

    /// <summary>Colliders on these two layers neither collide nor trigger each other.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsWorld.Current.SetLayerCollision(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsWorld.Current.LayersCollide(layer1, layer2);

    /// <summary>These two colliders neither collide nor trigger each other.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsWorld.Current.SetIgnoreCollision(a, b, ignore);

    /// <summary>Pushes every moved transform into the physics world now (ray casts and steps do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncForQuery();
}
