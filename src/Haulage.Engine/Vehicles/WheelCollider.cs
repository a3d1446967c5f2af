using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A ray-cast wheel: its object is the suspension mount, the wheel hangs up to
/// <see cref="suspensionDistance"/> below it. Each physics step the owning vehicle asks it for a
/// suspension spring and damper force and for tyre forces (drive, brake, rolling resistance and
/// side grip inside the friction circle), which it applies to the vehicle's body at the contact.
/// The ground's <see cref="GroundSurface"/> sets the grip and the rolling resistance.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    public float radius = 0.52f;
    public float suspensionDistance = 0.3f;
    /// <summary>N/m; 0 lets the vehicle size it from its mass.</summary>
    public float spring;
    /// <summary>N·s/m; 0 lets the vehicle size it from its mass.</summary>
    public float damper;
    /// <summary>Tyre grip against the road (peak friction coefficient).</summary>
    public float friction = 1f;
    public bool steer;
    public bool drive;
    public bool handbrake;

    /// <summary>The visible wheel, placed and spun after each step.</summary>
    public Transform? wheelModel;

    /// <summary>Turn of the wheel about the vehicle's up axis, degrees (set by the vehicle).</summary>
    public float steerAngle;

    public bool isGrounded { get; private set; }
    /// <summary>0 fully extended, 1 fully compressed.</summary>
    public float compression { get; private set; }
    /// <summary>Road speed of the tyre along its heading, m/s.</summary>
    public float forwardSpeed { get; private set; }
    public float rpm { get; private set; }
    /// <summary>Load on the tyre from the suspension, N.</summary>
    public float load { get; private set; }
    public RaycastHit hit;
    /// <summary>What the tyre stands on (asphalt while it is in the air).</summary>
    public SurfaceKind surface { get; private set; }

    private Collider? _surfaceCollider;
    private GroundSurface? _surfaceOf;

    private float _lastLength = -1f;
    private float _spinDegrees;

    /// <summary>What the vehicle asks of the wheel in one step.</summary>
    internal struct Command
    {
        /// <summary>Tractive force along the heading, N (negative drives backwards).</summary>
        public float drive;
        /// <summary>Brake as a fraction of the tyre's grip, 0..1.</summary>
        public float brake;
        /// <summary>Hold the tyre still (parking, handbrake): cancel its rolling speed within grip.</summary>
        public bool hold;
        /// <summary>Share of the body mass this wheel stops sideways in one step.</summary>
        public float massShare;
    }

    internal void SizeSuspension(float sprungMassPerWheel)
    {
        float travel = MathF.Max(0.05f, suspensionDistance);
        if (spring <= 0f) spring = sprungMassPerWheel * 9.81f / (0.5f * travel);
        if (damper <= 0f) damper = 2f * 0.6f * MathF.Sqrt(spring * sprungMassPerWheel);
    }

    internal void Simulate(PhysicsWorld world, Rigidbody body, in Command cmd, float dt)
    {
        var t = transform;
        var up = body.transform.up;
        var mount = t.position;
        float rayLength = suspensionDistance + radius;
        isGrounded = world.Raycast(mount, -up, out hit, rayLength, Physics.DefaultRaycastLayers, body);
        if (!isGrounded)
        {
            compression = 0f;
            load = 0f;
            _lastLength = -1f;
            forwardSpeed = 0f;
            surface = SurfaceKind.Asphalt;
            return;
        }
        surface = GroundSurface.Under(hit.collider, hit.point, ref _surfaceCollider, ref _surfaceOf);
        var ground = SurfaceGrip.Of(surface);
        float length = MathF.Max(0f, hit.distance - radius);
        float x = suspensionDistance - length;
        float speedOfCompression = _lastLength < 0f ? 0f : (_lastLength - length) / dt;
        _lastLength = length;
        compression = suspensionDistance > 0f ? Math.Clamp(x / suspensionDistance, 0f, 1f) : 1f;
        float fz = spring * x + damper * speedOfCompression;
        // Bump stop: the wheel meets the chassis, so the rest comes straight from the road.
        if (length <= 0.001f) fz += spring * 4f * MathF.Max(0f, radius - hit.distance);
        fz = MathF.Max(0f, fz);
        load = fz;

        var n = hit.normal;
        var heading = Vector3.Transform(Vector3.UnitZ, body.transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad));
        var f = heading - n * Vector3.Dot(heading, n);
        if (f.LengthSquared() < 1e-8f) f = heading;
        f = Vector3.Normalize(f);
        var s = Vector3.Cross(n, f);

        var contact = hit.point;
        var v = body.GetPointVelocity(contact);
        float vLong = Vector3.Dot(v, f);
        float vLat = Vector3.Dot(v, s);
        forwardSpeed = vLong;

        float grip = friction * ground.grip * fz;
        float share = MathF.Max(1f, cmd.massShare);
        float stopLong = -vLong * share / dt;

        // What gravity pulls along the road on a slope: a held tyre resists that too.
        var g = world.Gravity;
        float gLong = Vector3.Dot(g, f) * share, gLat = Vector3.Dot(g, s) * share;
        float fLong = cmd.drive;
        if (cmd.hold)
        {
            // Held still, the body itself must not drift: the contact point's speed also carries
            // the small pitching the step leaves behind, which would let the body creep.
            float stopBody = -Vector3.Dot(body.velocity, f) * share / dt;
            fLong += Math.Clamp(stopBody - gLong, -grip, grip);
        }
        else
        {
            float brake = cmd.brake * grip;
            if (brake > 0f) fLong += Math.Clamp(stopLong, -brake, brake);
            // Rolling resistance (the surface's), never more than what stops the tyre this step.
            float roll = ground.rollingResistance * fz;
            fLong += Math.Clamp(stopLong, -roll, roll);
        }
        float fLat = -vLat * share / dt * 0.6f - gLat;

        float total = MathF.Sqrt(fLong * fLong + fLat * fLat);
        if (total > grip && total > 0f)
        {
            float k = grip / total;
            fLong *= k;
            fLat *= k;
        }
        // The road pushes back along its normal; only the tyre forces act along the road.
        body.AddForceAtPosition(n * fz, contact);
        // Tyre forces act most of the way up toward the centre of mass: the body still leans and
        // shifts its load, but a sharp turn or a shove cannot tip it over.
        var tyre = f * fLong + s * fLat;
        var at = contact + n * (Vector3.Dot(body.worldCenterOfMass - contact, n) * 0.75f);
        body.AddForceAtPosition(tyre, at);
        rpm = vLong / (2f * MathF.PI * radius) * 60f;
    }

    /// <summary>Places and spins the visible wheel (after the body has moved).</summary>
    internal void UpdateModel(Rigidbody body, float dt)
    {
        if (wheelModel is null) return;
        var t = transform;
        float drop = isGrounded ? MathF.Max(0f, hit.distance - radius) : suspensionDistance;
        wheelModel.position = t.position - body.transform.up * drop;
        _spinDegrees = (_spinDegrees + rpm / 60f * 360f * dt) % 360f;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinDegrees * Mathf.Deg2Rad);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad);
        wheelModel.rotation = body.transform.rotation * yaw * spin;
    }
}
