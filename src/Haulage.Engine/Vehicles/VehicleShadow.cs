using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A soft dark patch on the ground under a vehicle, following it flat on the road surface (found
/// by a ray straight down that passes over the vehicle's own body). Switching the component off
/// hides the patch; a parked trailer keeps its shadow off until it is coupled.
/// </summary>
public sealed class VehicleShadow : Behaviour
{
    /// <summary>Width (x) and length (z) of the patch, metres.</summary>
    public Vector2 size = new(2.6f, 7.5f);
    /// <summary>Centre of the patch in the vehicle's local space (its height is ignored).</summary>
    public Vector3 center;
    public float opacity = 0.42f;
    /// <summary>No ground within this distance below the vehicle: no shadow.</summary>
    public float maxHeight = 6f;

    private GameObject? _patch;
    private Rigidbody? _body;

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _patch = new GameObject("Shadow", transform) { layer = Layers.IgnoreRaycast };
        var r = _patch.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Plane(size.X, size.Y, 1, "Shadow");
        r.material = new Material("Vehicle shadow", new Color(0f, 0f, 0f, opacity)) { transparent = true, unlit = true };
    }

    protected internal override void OnEnable() => _patch?.SetActive(true);

    protected internal override void OnDisable()
    {
        if (_patch is not null && !_patch.IsDestroyed) _patch.SetActive(false);
    }

    protected internal override void LateUpdate()
    {
        if (_patch is null) return;
        var t = transform;
        var from = t.TransformPoint(center with { Y = 1.5f });
        if (!PhysicsWorld.Current.Raycast(from, -Vector3.UnitY, out var hit, maxHeight + 1.5f, Physics.DefaultRaycastLayers, _body))
        {
            _patch.transform.localScale = Vector3.Zero;
            return;
        }
        var fwd = t.forward;
        float yaw = MathF.Atan2(fwd.X, fwd.Z) * Mathf.Rad2Deg;
        var tilt = Rotation.FromToRotation(Vector3.UnitY, hit.normal);
        _patch.transform.SetPositionAndRotation(hit.point + hit.normal * 0.03f, tilt * Rotation.Euler(0f, yaw, 0f));
        _patch.transform.localScale = Vector3.One;
    }
}
