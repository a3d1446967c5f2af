using System.Numerics;

namespace Haulage.Engine;

/// <summary>What a tyre rolls on; ground without a <see cref="GroundSurface"/> counts as asphalt.</summary>
public enum SurfaceKind
{
    Asphalt = 0,
    Gravel = 1,
    Grass = 2,
}

/// <summary>
/// How a surface holds and drags a tyre: <see cref="grip"/> scales the tyre's friction (its
/// friction circle), <see cref="rollingResistance"/> is the share of the wheel's load that holds
/// it back while it rolls. Loose and soft ground gives less grip and much more drag.
/// </summary>
public readonly record struct SurfaceGrip(float grip, float rollingResistance)
{
    /// <summary>
    /// Truck tyres on dry asphalt; on loose gravel, which slides and gives under the tread; on
    /// grass over soft soil, which the wheels sink into and plough.
    /// </summary>
    public static SurfaceGrip Of(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Gravel => new(0.7f, 0.06f),
        SurfaceKind.Grass => new(0.5f, 0.16f),
        _ => new(1f, 0.012f),
    };
}

/// <summary>
/// The surface a ground collider offers the wheels: one <see cref="kind"/>, with rectangles of
/// another kind in the collider's local x-z plane (<see cref="patches"/>: a carriageway on a wide
/// verge, a gravel shoulder beside it), so one ground box can carry a whole road cross-section.
/// Sits on the collider's object.
/// </summary>
public sealed class GroundSurface : Behaviour
{
    /// <summary>A rectangle of the collider's local x-z plane with its own kind; later patches lie over earlier ones.</summary>
    public readonly record struct Patch(SurfaceKind kind, Vector2 min, Vector2 max);

    public SurfaceKind kind = SurfaceKind.Asphalt;
    public List<Patch> patches = new();

    /// <summary>Adds a patch from <paramref name="minX"/>,<paramref name="minZ"/> to <paramref name="maxX"/>,<paramref name="maxZ"/> (local).</summary>
    public GroundSurface Add(SurfaceKind patchKind, float minX, float minZ, float maxX, float maxZ)
    {
        patches.Add(new Patch(patchKind, new Vector2(MathF.Min(minX, maxX), MathF.Min(minZ, maxZ)), new Vector2(MathF.Max(minX, maxX), MathF.Max(minZ, maxZ))));
        return this;
    }

    /// <summary>The kind at a world point on (or over) the surface.</summary>
    public SurfaceKind KindAt(Vector3 worldPoint)
    {
        if (patches.Count == 0) return kind;
        var local = transform.InverseTransformPoint(worldPoint);
        for (int i = patches.Count - 1; i >= 0; i--)
        {
            var p = patches[i];
            if (local.X >= p.min.X && local.X <= p.max.X && local.Z >= p.min.Y && local.Z <= p.max.Y) return p.kind;
        }
        return kind;
    }

    /// <summary>The kind a wheel meets where its ray hit <paramref name="collider"/>: asphalt when the collider says nothing.</summary>
    public static SurfaceKind Under(Collider collider, Vector3 point, ref Collider? cachedCollider, ref GroundSurface? cachedSurface)
    {
        if (!ReferenceEquals(collider, cachedCollider))
        {
            cachedCollider = collider;
            cachedSurface = collider.GetComponent<GroundSurface>();
        }
        return cachedSurface is { } s && s.isActiveAndEnabled ? s.KindAt(point) : SurfaceKind.Asphalt;
    }
}
