using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// The arm the third-person views hang on: a line from a pivot just over the rig's roof to the
/// camera, and a ball round the camera as big as the picture's near corners. Neither may pass
/// into scenery or into the rig (tractor or trailer), so the picture never shows the inside of
/// anything.
/// </summary>
public sealed partial class VehicleCamera
{
    /// <summary>
    /// Layers of scenery the third-person views keep out of. The vehicle's own layer is added for
    /// the rig's own bodies, which the camera never enters either.
    /// </summary>
    public int obstacleMask = Physics.DefaultRaycastLayers;
    /// <summary>How far the camera's ball stays clear of what stopped the arm, metres.</summary>
    public float obstacleMargin = 0.6f;
    /// <summary>How quickly the camera moves back out once the obstacle has passed, metres per second.</summary>
    public float clearSpeed = 6f;
    /// <summary>The lowest the camera dips to pass under an obstacle, metres over the vehicle's origin (never below the arm's pivot).</summary>
    public float minClearHeight = 3.6f;
    /// <summary>How far over the rig's highest point the arm's pivot sits, metres.</summary>
    public float rigClearance = 0.15f;

    /// <summary>
    /// The ball round the camera that nothing may enter, metres: the reach of the picture's near
    /// corners (from the camera's own field of view and near clip, at a 16:9 picture), and a little.
    /// </summary>
    public float cameraRadius
    {
        get
        {
            var cam = GetComponent<Camera>();
            float near = cam?.nearClipPlane ?? 0.3f, fov = cam?.fieldOfView ?? 60f;
            float halfHeight = near * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad), halfWidth = halfHeight * 16f / 9f;
            return MathF.Sqrt(near * near + halfHeight * halfHeight + halfWidth * halfWidth) + 0.05f;
        }
    }

    private float _reach = float.MaxValue;
    private float _dip;
    /// <summary>The last place whose ball was clear, in the tractor's frame (it rides along with the rig).</summary>
    private Vector3 _lastClear;
    private bool _hasLastClear;
    private TruckController? _measuredCar;
    private TruckTrailer? _measuredTrailer;
    /// <summary>The rig's highest point over the tractor's origin, metres.</summary>
    private float _rigTop;
    private readonly List<Collider> _colliders = new();

    /// <summary>The rig's roof over the tractor's origin, measured again when the rig changes (a trailer couples).</summary>
    private void MeasureRig(TruckController car)
    {
        var trailer = car.trailer is { isCoupled: true } t ? t : null;
        if (ReferenceEquals(car, _measuredCar) && ReferenceEquals(trailer, _measuredTrailer)) return;
        _measuredCar = car;
        _measuredTrailer = trailer;
        float baseY = car.transform.position.Y, top = 2f;
        top = MathF.Max(top, TopOf(car.gameObject, car.rigid) - baseY);
        if (trailer is not null) top = MathF.Max(top, TopOf(trailer.gameObject, trailer.rigid) - baseY);
        _rigTop = top;
        FindFadeRenderers(trailer);
    }

    /// <summary>The highest world point of the solid colliders that belong to <paramref name="body"/>.</summary>
    private float TopOf(GameObject root, Rigidbody? body)
    {
        float top = float.MinValue;
        root.GetComponentsInChildren(_colliders, includeInactive: false);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.isTrigger || !ReferenceEquals(c.attachedRigidbody, body)) continue;
            top = MathF.Max(top, c.bounds.max.Y);
        }
        _colliders.Clear();
        return top;
    }

    /// <summary>
    /// The camera's place: as near <paramref name="wanted"/> as the arm allows. First it dips
    /// under what hangs across the arm (a board over a gate, a canopy), down to
    /// <see cref="minClearHeight"/> and never below the arm's pivot, so the view keeps its
    /// distance and passes beneath; what it cannot pass under, it comes in front of, along the
    /// arm. Either change is made at once (the camera must never stand inside anything) and
    /// undone at <see cref="clearSpeed"/>, so a passing post does not make it jump.
    /// </summary>
    private Vector3 Clear(TruckController car, Vector3 wanted, float dt)
    {
        int mask = obstacleMask | (1 << car.gameObject.layer) | (car.trailer is { } t ? 1 << t.gameObject.layer : 0);
        float radius = cameraRadius;
        var pivot = Pivot(car, mask);
        float floor = pivot.Y + 0.01f;

        float deepest = MathF.Max(0f, wanted.Y - MathF.Max(floor, car.transform.position.Y + minClearHeight));
        // The least dip that frees the arm; none when no dip would (the camera then comes in, high).
        float need = 0f;
        if (!Free(pivot, wanted, radius, mask, out _))
            for (int step = 1; ; step++)
            {
                float d = MathF.Min(step * DipStep, deepest);
                if (Free(pivot, wanted - Vector3.UnitY * d, radius, mask, out _)) { need = d; break; }
                if (d >= deepest) break;
            }
        _dip = need > _dip ? need : MathF.Max(need, _dip - clearSpeed * dt);
        var low = wanted - Vector3.UnitY * MathF.Min(_dip, deepest);

        var line = low - pivot;
        float full = line.Length();
        if (full < 1e-4f) return Settle(pivot, radius, mask, car);
        var dir = line / full;
        float allowed = full;
        if (!Free(pivot, low, radius, mask, out float hitDistance))
        {
            // In front of what stopped the arm, then further in until the ball is clear.
            allowed = MathF.Max(0f, hitDistance - obstacleMargin);
            while (allowed > 0f && Overlaps(pivot + dir * allowed, radius, mask)) allowed = MathF.Max(0f, allowed - BallStep);
        }
        _reach = allowed < _reach ? allowed : MathF.Min(allowed, _reach + clearSpeed * dt);
        return Settle(_reach >= full ? low : pivot + dir * _reach, radius, mask, car);
    }

    /// <summary>
    /// Where the arm hangs from: over the tractor, just above the rig's roof, so the arm clears the
    /// trailer; lower (down to the cab) only when something hangs over the tractor itself.
    /// </summary>
    private Vector3 Pivot(TruckController car, int mask)
    {
        var origin = car.transform.position;
        var pivot = origin + Vector3.UnitY * (_rigTop + rigClearance);
        for (float drop = 0f; drop < _rigTop; drop += DipStep)
        {
            var p = pivot - Vector3.UnitY * drop;
            if (!Physics.CheckSphere(p, 0.05f, mask)) return p;
        }
        return pivot;
    }

    /// <summary>The chosen place if its ball is clear; else the last clear place, so the camera holds rather than enter anything.</summary>
    private Vector3 Settle(Vector3 place, float radius, int mask, TruckController car)
    {
        var t = car.transform;
        if (!Overlaps(place, radius, mask) || !_hasLastClear)
        {
            _lastClear = t.InverseTransformPoint(place);
            _hasLastClear = true;
            return place;
        }
        var held = t.TransformPoint(_lastClear);
        return Overlaps(held, radius, mask) ? place : held;
    }

    private const float DipStep = 0.4f, BallStep = 0.25f;

    /// <summary>Nothing solid on the arm from <paramref name="from"/> to <paramref name="to"/>, nor round the camera there.</summary>
    private static bool Free(Vector3 from, Vector3 to, float radius, int mask, out float hitDistance)
    {
        hitDistance = 0f;
        var line = to - from;
        float length = line.Length();
        if (length > 1e-4f && Physics.Raycast(from, line / length, out var hit, length + radius, mask))
        {
            hitDistance = hit.distance;
            return false;
        }
        if (!Overlaps(to, radius, mask)) return true;
        hitDistance = length;
        return false;
    }

    private static bool Overlaps(Vector3 at, float radius, int mask) => Physics.CheckSphere(at, radius, mask);
}
