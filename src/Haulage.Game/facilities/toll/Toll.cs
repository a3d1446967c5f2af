using System.Collections;
using Haulage.Engine;

namespace Haulage.Game.Facilities.Toll;

/// <summary>
/// A toll gate: its arm lifts for the player's truck and for traffic cars, with a red and a
/// green lamp. After the truck has come through, every later vehicle waits the truck's time.
/// The arm comes down again after a traffic car has driven through, and only once nothing is
/// under it any more; a vehicle that comes in while it is about to close lifts it again. While
/// the lamp is red a "TrafficStop" collider before the arm holds traffic back.
/// </summary>
public sealed class Toll : Behaviour
{
    /// <summary>[0] the "closed" lamp, [1] the "open" lamp.</summary>
    public GameObject?[] lights = new GameObject?[2];
    public float waitTime = 1f;
    public float playerWaitTime = 1f;
    public Transform? rotateObject;
    public GameObject? stopCollider;
    /// <summary>Holds traffic back while the lamp is red.</summary>
    public GameObject? trafficStop;
    public float openRotate;
    public float closeRotate = -90f;
    public bool opened;

    private readonly GateOccupancy _under = new();
    private Routine? _sequence;
    private bool _closing;
    private bool _closeWanted;

    /// <summary>True while the arm is up and the lamp green: the way is free.</summary>
    public bool isOpen => opened && !_closing && lights.Length > 1 && lights[1] is { activeSelf: true } && rotateObject != null && ArmMotion.At(rotateObject, openRotate);

    protected override void Start()
    {
        Lights(true);
        if (rotateObject != null)
        {
            var e = rotateObject.localEulerAngles;
            rotateObject.localEulerAngles = new System.Numerics.Vector3(closeRotate, e.Y, e.Z);
        }
        stopCollider?.SetActive(false);
    }

    public void Lights(bool closed)
    {
        if (lights.Length > 0) lights[0]?.SetActive(closed);
        if (lights.Length > 1) lights[1]?.SetActive(!closed);
        trafficStop?.SetActive(closed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        bool truck = RoadUsers.IsTruck(other);
        bool car = RoadUsers.IsTrafficCar(other);
        _under.Enter(other);
        if (_closing && RoadUsers.IsVehicle(other))
        {
            // Someone came in under the closing arm: up again at once.
            Run(Open(0f));
            return;
        }
        if (opened) return;
        if (truck) waitTime = playerWaitTime;
        if (!truck && !car) return;
        Run(Open(waitTime));
    }

    protected override void OnTriggerExit(Collider other)
    {
        _under.Exit(other);
        if (!opened || _closing) return;
        if (RoadUsers.IsTrafficCar(other)) _closeWanted = true;
        if (_closeWanted && _under.clear) Run(Close());
    }

    private void Run(IEnumerator sequence)
    {
        StopCoroutine(_sequence);
        _sequence = StartCoroutine(sequence);
    }

    private IEnumerator Open(float wait)
    {
        opened = true;
        _closing = false;
        _closeWanted = false;
        if (wait > 0f && rotateObject != null) yield return ArmMotion.Rotate(rotateObject, new(closeRotate, 0f, 0f));
        Lights(true);
        if (wait > 0f) yield return new WaitForSeconds(wait);
        Lights(false);
        if (rotateObject != null) yield return ArmMotion.Rotate(rotateObject, new(openRotate, 0f, 0f));
    }

    private IEnumerator Close()
    {
        opened = false;
        _closing = true;
        _closeWanted = false;
        yield return new WaitForSeconds(1f);
        Lights(true);
        if (rotateObject != null) yield return ArmMotion.Rotate(rotateObject, new(closeRotate, 0f, 0f));
        _closing = false;
    }
}
