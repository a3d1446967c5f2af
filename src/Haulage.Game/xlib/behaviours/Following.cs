using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game;

/// <summary>Keeps its x and y and follows the player truck along the road (z), while a trip has a truck.</summary>
public sealed class FollowPlayer : Behaviour
{
    public Transform? myTransform;

    protected override void LateUpdate()
    {
        var truck = GameManager.ins?.carObject;
        if (truck == null) return;
        var t = myTransform ?? transform;
        var p = t.position;
        t.position = new Vector3(p.X, p.Y, truck.transform.position.Z);
    }
}

/// <summary>Pins the chosen world axes of its position to <see cref="target"/>'s, after movement.</summary>
public sealed class FreezeWorldPos : Behaviour
{
    public Vector3 target;
    public bool freezeX, freezeY, freezeZ;
    public Vector3 temp;

    protected override void LateUpdate()
    {
        temp = transform.position;
        if (freezeX) temp.X = target.X;
        if (freezeY) temp.Y = target.Y;
        if (freezeZ) temp.Z = target.Z;
        transform.position = temp;
    }
}

/// <summary>
/// Pins the chosen components (x, y, z) of its world rotation to <see cref="target"/>'s; w is kept.
/// The components are set as they are, not as angles, and the result is normalised so it stays a
/// rotation.
/// </summary>
public sealed class FreezeWorldRotation : Behaviour
{
    public Quaternion target = Quaternion.Identity;
    public bool freezeX, freezeY, freezeZ;
    public Quaternion temp;

    protected override void LateUpdate()
    {
        temp = transform.rotation;
        if (freezeX) temp.X = target.X;
        if (freezeY) temp.Y = target.Y;
        if (freezeZ) temp.Z = target.Z;
        transform.rotation = temp.LengthSquared() > 1e-8f ? Quaternion.Normalize(temp) : Quaternion.Identity;
    }
}

/// <summary>Faces the main camera (labels and sprites that must stay readable).</summary>
public sealed class LookAtCam : Behaviour
{
    protected override void Start() => Face();

    protected override void Update() => Face();

    private void Face()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var away = transform.position - cam.transform.position;
        if (away.LengthSquared() < 1e-6f) return;
        transform.rotation = Rotation.LookRotation(away);
    }
}
