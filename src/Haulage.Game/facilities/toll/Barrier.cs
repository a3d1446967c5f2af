using System.Collections;
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Facilities.Toll;

/// <summary>
/// A barrier that opens only for the player's truck: its arm is solid while down. It closes
/// again 15 s after the rig has gone, and only when no part of the truck, its trailer or a
/// traffic car is under it; anyone coming back under it calls a pending close off.
/// </summary>
public sealed class Barrier : Behaviour
{
    public const float CloseDelay = 15f;

    public float waitTime = 1f;
    public Transform? rotateObject;
    public BoxCollider? stopCollider;
    public BoxCollider? otherCollider;
    /// <summary>x and y angles of the arm, degrees.</summary>
    public Vector2 openRotate = new(-80f, 0f);
    public Vector2 closeRotate = Vector2.Zero;
    public bool opened;

    private readonly GateOccupancy _under = new();
    private Routine? _sequence;
    private bool _closing;

    /// <summary>The arm is up and its colliders are off.</summary>
    public bool isOpen => opened && !_closing && stopCollider is { enabled: false };

    protected override void Start()
    {
        stopCollider ??= rotateObject?.gameObject.GetComponentInChildren<BoxCollider>();
        if (rotateObject != null)
        {
            var e = rotateObject.localEulerAngles;
            rotateObject.localEulerAngles = new Vector3(closeRotate.X, closeRotate.Y, e.Z);
        }
    }

    public void StopCollider(bool closed)
    {
        if (stopCollider != null) stopCollider.enabled = closed;
        if (otherCollider != null) otherCollider.enabled = closed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_under.Enter(other)) return;
        if (_closing)
        {
            // Back under the arm before it came down: it stays up.
            Run(Open(0f));
            return;
        }
        if (!opened && RoadUsers.IsTruck(other)) Run(Open(waitTime));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_under.Exit(other)) return;
        if (opened && !_closing && _under.clear) Run(Close());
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
        if (wait > 0f) yield return new WaitForSeconds(wait);
        StopCollider(false);
        if (rotateObject != null) yield return ArmMotion.Rotate(rotateObject, new(openRotate.X, openRotate.Y, 0f));
    }

    private IEnumerator Close()
    {
        _closing = true;
        yield return new WaitForSeconds(CloseDelay);
        opened = false;
        StopCollider(true);
        if (rotateObject != null) yield return ArmMotion.Rotate(rotateObject, new(closeRotate.X, closeRotate.Y, 0f));
        _closing = false;
    }
}
