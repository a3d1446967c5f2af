using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.World.Gps;

/// <summary>Keeps the mini map's camera rig over the truck, turned with the truck's heading only.</summary>
public sealed class MiniMapFollow : Behaviour
{
    public Transform? myTransform;

    /// <summary>The truck; the trip controller's truck when not set.</summary>
    public Transform? target;

    protected override void Awake() => myTransform ??= transform;

    protected override void LateUpdate()
    {
        if (target == null) target = GameManager.ins?.carObject?.transform;
        if (target == null || myTransform == null) return;
        myTransform.position = target.position;
        float yaw = target.eulerAngles.Y;
        myTransform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathf.Deg2Rad);
    }
}
