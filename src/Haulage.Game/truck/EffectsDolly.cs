using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Truck;

/// <summary>
/// The trailer: inert (kinematic, wheels off) until the truck's coupling point touches its
/// trigger, then joined to the truck by a ball joint at the kingpin, its lamps following the
/// truck's switches. The trailer stays a free physics body: the joint carries it, not a parent.
/// </summary>
public sealed class EffectsDolly : Behaviour
{
    public const string CargoTexturePrefix = "Kasa (";

    public BallSocketJoint? joint;
    public GameObject? backLight;
    public GameObject? brakeLight;
    public GameObject? reverseLight;
    public GameObject? signalLeft;
    public GameObject? signalRight;

    /// <summary>The cargo body's renderer; its shared material shows the cargo texture.</summary>
    public MeshRenderer? body;

    public Transform[] parkSensors = [];
    public GameObject? wheelColliders;
    public float cameraDistance = 10f;
    public float cameraHeight = 2f;
    public EffectsBody? effectsBody;
    public TruckTrailer? trailer;
    public Rigidbody? rigid;
    public bool jointed;

    /// <summary>The trailer's own collider, dropped when it couples so it cannot fight the truck.</summary>
    public BoxCollider? couplingBox;

    protected override void Awake()
    {
        FindParts();
        trailer ??= GetComponent<TruckTrailer>();
        if (trailer is null) return;
        // The truck effects move the camera back once coupled; the kit must not add it twice.
        trailer.cameraDistance = 0f;
        trailer.cameraHeight = 0f;
        trailer.autoCouple = false;
        rigid ??= GetComponent<Rigidbody>();
        if (rigid is not null) rigid.isKinematic = true;
        wheelColliders?.SetActive(false);
        trailer.enabled = false;
        ChangeTexture(MissionManager.ins?.dolyTextureIndex ?? 0);
    }

    protected override void OnDestroy() => ChangeTexture(0);

    /// <summary>The trailer model's named parts, for whatever the template did not set.</summary>
    private void FindParts()
    {
        var t = transform;
        backLight ??= t.FindDeep("BackLight")?.gameObject;
        brakeLight ??= t.FindDeep("BrakeLight")?.gameObject;
        reverseLight ??= t.FindDeep("ReverseLight")?.gameObject;
        signalLeft ??= t.FindDeep("SignalLeft")?.gameObject;
        signalRight ??= t.FindDeep("SignalRight")?.gameObject;
        body ??= t.FindDeep("Body")?.gameObject.GetComponent<MeshRenderer>();
        wheelColliders ??= t.Find("WheelColliders")?.gameObject;
        if (parkSensors.Length == 0 && t.Find("ParkSensors") is { } sensors)
        {
            parkSensors = new Transform[sensors.childCount];
            for (int i = 0; i < parkSensors.Length; i++) parkSensors[i] = sensors.GetChild(i);
        }
        if (couplingBox is null && t.childCount > 0 && t.GetChild(0).gameObject.GetComponent<BoxCollider>() is { isTrigger: true } box)
            couplingBox = box;
    }

    /// <summary>Cargo texture "Kasa (index + 1)" on the body's shared material.</summary>
    public void ChangeTexture(int index)
    {
        if (body?.material is not { } material) return;
        var name = CargoTexturePrefix + (index + 1).ToString(CultureInfo.InvariantCulture) + ")";
        var path = Resources.TryLoad<string>(name);
        if (path is null)
        {
            Log.Warning("Trailer", $"no cargo texture '{name}'");
            return;
        }
        material.texture = path;
    }

    /// <summary>How close the truck's coupling point must come to the kingpin to couple.</summary>
    public const float CouplingReach = 1.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (jointed || other is null || other.gameObject.name != EffectsBody.DollyPivotName) return;
        // The pivot also touches the trailer's body when a truck comes alongside; only the
        // kingpin couples.
        var kingpin = transform.childCount > 0 ? transform.GetChild(0) : transform;
        if (Vector3.Distance(kingpin.position, other.transform.position) > CouplingReach) return;
        Couple(other.transform);
    }

    /// <summary>Joins the trailer to the truck whose coupling point is <paramref name="pivot"/>.</summary>
    public void Couple(Transform pivot)
    {
        if (jointed) return;
        jointed = true;
        if (couplingBox is not null) Destroy(couplingBox);

        effectsBody = pivot.gameObject.GetComponentInParent<EffectsBody>(includeInactive: true);
        var truckBody = pivot.gameObject.GetComponentInParent<Rigidbody>(includeInactive: true);
        if (effectsBody is not null)
        {
            effectsBody.effectsDolly = this;
            effectsBody.SetExhaust(false);
            effectsBody.SetCameraToDolly(cameraDistance, cameraHeight);
        }

        // Line the truck up with the trailer, then bring the trailer's kingpin onto the pivot.
        if (truckBody is not null)
        {
            truckBody.velocity = Vector3.Zero;
            truckBody.angularVelocity = Vector3.Zero;
            truckBody.transform.rotation = transform.rotation;
        }
        // A trailer spawned on the pivot hangs under it; a free body must not.
        if (transform.parent is not null) transform.SetParent(null, true);
        wheelColliders?.SetActive(true);
        var controller = pivot.gameObject.GetComponentInParent<TruckController>(includeInactive: true);
        if (trailer is not null && controller is not null)
        {
            trailer.enabled = true;
            trailer.Couple(controller, pivot);
            joint = GetComponent<BallSocketJoint>();
        }
        else
        {
            var kingpin = transform.childCount > 0 ? transform.GetChild(0) : transform;
            transform.position += pivot.position - kingpin.position;
            if (joint is not null && truckBody is not null)
            {
                joint.anchor = transform.InverseTransformPoint(kingpin.position);
                joint.connectedBody = truckBody;
            }
            if (rigid is not null) rigid.isKinematic = false;
        }
        if (effectsBody is not null && effectsBody.backLight is { activeSelf: true }) backLight?.SetActive(true);
        // The truck's reversing sensor looks back from the trailer's tail from now on.
        if (pivot.gameObject.GetComponentInParent<Facilities.SensorPark>(includeInactive: true) is { } sensor)
            Facilities.ReversingSensorSetup.UseTrailer(sensor, transform);

        GameManager.ins?.StartGps();
    }
}
