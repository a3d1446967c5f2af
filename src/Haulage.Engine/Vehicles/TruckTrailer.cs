using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A trailer: inert (its body kinematic) until coupled, then a dynamic body on its own
/// ray-cast wheels, joined to the truck by a <see cref="BallSocketJoint"/> at the
/// <see cref="kingpin"/>. Coupling starts when a trigger on an object named
/// <see cref="couplingTriggerName"/> (the truck's coupling point) touches one of the trailer's colliders. Its brakes follow the truck's.
/// </summary>
public sealed class TruckTrailer : Behaviour
{
    /// <summary>The coupling point in the trailer's local space.</summary>
    public Vector3 kingpin = new(0f, 1.15f, 0f);
    /// <summary>Couple by itself when the truck's coupling trigger arrives.</summary>
    public bool autoCouple = true;
    /// <summary>The name of the truck's coupling trigger; empty couples with none. The game names its coupling point.</summary>
    public string couplingTriggerName = "";
    /// <summary>Added to the truck camera's distance and height once coupled.</summary>
    public float cameraDistance = 10f, cameraHeight = 2f;
    public float articulationLimit = 95f;
    public float tiltLimit = 12f;
    public float brakeStrength = 0.62f;

    public float brakeInput;
    public List<WheelCollider> wheels = new();
    public Rigidbody? rigid { get; private set; }
    public TruckController? truck { get; private set; }
    public bool isCoupled => truck is not null;

    public event Action<TruckController>? onCoupled;

    private PhysicsWorld? _world;
    private readonly List<WheelCollider> _collect = new();
    private bool _sized;

    protected internal override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        if (rigid is null) { Log.Error("Vehicle", $"trailer '{name}' has no Rigidbody"); return; }
        if (!isCoupled) rigid.isKinematic = true;
        if (wheels.Count == 0)
        {
            // Only this body's wheels: a trailer spawned under the coupling point has its own.
            gameObject.GetComponentsInChildren(_collect, includeInactive: true);
            for (int i = 0; i < _collect.Count; i++)
                if (ReferenceEquals(_collect[i].GetComponentInParent<Rigidbody>(includeInactive: true), rigid)) wheels.Add(_collect[i]);
        }
    }

    /// <summary>How close (metres, across the ground) the coupling point must come to the kingpin.</summary>
    public float couplingDistance = 0.3f;

    protected internal override void OnTriggerEnter(Collider other) => TryCouple(other);

    // The triggers meet a little before the kingpin is over the fifth wheel; the coupling closes
    // once it is, so the trailer is not yanked across the gap.
    protected internal override void OnTriggerStay(Collider other) => TryCouple(other);

    private void TryCouple(Collider other)
    {
        if (!autoCouple || isCoupled || couplingTriggerName.Length == 0 || other.name != couplingTriggerName) return;
        var gap = other.transform.position - transform.TransformPoint(kingpin);
        if (new Vector2(gap.X, gap.Z).Length() > couplingDistance) return;
        var controller = other.GetComponentInParent<TruckController>();
        if (controller is null) return;
        Couple(controller, other.transform);
    }

    /// <summary>Joins the trailer to <paramref name="controller"/> with its kingpin on <paramref name="couplingPoint"/>.</summary>
    public void Couple(TruckController controller, Transform couplingPoint)
    {
        if (rigid is null || controller.rigid is null || isCoupled) return;
        var t = transform;
        // Close the small gap the triggers allowed so the joint starts without a jolt.
        var offset = couplingPoint.position - t.TransformPoint(kingpin);
        t.position += offset;
        var joint = GetComponent<BallSocketJoint>() ?? gameObject.AddComponent<BallSocketJoint>();
        joint.anchor = kingpin;
        joint.articulationLimit = articulationLimit;
        joint.tiltLimit = tiltLimit;
        rigid.isKinematic = false;
        rigid.velocity = controller.rigid.velocity;
        joint.connectedBody = controller.rigid;
        truck = controller;
        controller.trailer = this;
        var config = controller.GetComponent<VehicleCameraConfig>();
        if (config is not null)
        {
            config.distance += cameraDistance;
            config.height += cameraHeight;
        }
        Log.Info("Vehicle", $"'{name}' coupled to '{controller.name}'");
        onCoupled?.Invoke(controller);
    }

    protected internal override void FixedUpdate() => DriveStep();

    /// <summary>One physics step of driving (what FixedUpdate does).</summary>
    internal void DriveStep()
    {
        var rb = rigid;
        if (rb is null || rb.isKinematic) return;
        _world ??= PhysicsWorld.Current;
        if (!_sized && wheels.Count > 0)
        {
            _sized = true;
            float perWheel = rb.mass * 0.65f / wheels.Count;
            for (int i = 0; i < wheels.Count; i++) wheels[i].SizeSuspension(perWheel);
        }
        var controller = truck ?? GetComponent<BallSocketJoint>()?.connectedBody?.GetComponent<TruckController>();
        if (controller is not null && truck is null) { truck = controller; controller.trailer = this; }
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++) if (wheels[i].isGrounded && wheels[i].isActiveAndEnabled) grounded++;
        float share = rb.mass / MathF.Max(1, grounded == 0 ? wheels.Count : grounded);
        float dt = Time.fixedDeltaTime;
        bool hold = brakeInput >= 1f && MathF.Abs(Vector3.Dot(rb.velocity, transform.forward)) < 0.3f;
        for (int i = 0; i < wheels.Count; i++)
        {
            // Wheels switched off (a parked trailer's) carry nothing.
            if (!wheels[i].isActiveAndEnabled) continue;
            var cmd = new WheelCollider.Command { brake = brakeInput * brakeStrength, hold = hold, massShare = share };
            wheels[i].Simulate(_world, rb, cmd, dt);
        }
    }

    protected internal override void LateUpdate()
    {
        if (rigid is null) return;
        for (int i = 0; i < wheels.Count; i++) wheels[i].UpdateModel(rigid, Time.deltaTime);
    }

    protected internal override void OnCollisionEnter(Collision collision) => truck?.NoteContact(collision);

    protected internal override void OnCollisionStay(Collision collision) => truck?.NoteContact(collision);
}
