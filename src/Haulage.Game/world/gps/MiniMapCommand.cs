using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.World.Gps;

/// <summary>
/// The GPS side of a route command point: a sphere trigger of the pass radius, and whether the
/// truck has passed it. Each point counts once.
/// </summary>
public sealed class MiniMapCommand : Behaviour
{
    public GpsCommand command = GpsCommand.Straight;
    public bool drawGizmo = true;
    public bool addCollider = true;
    public bool entered;

    protected override void Start()
    {
        if (!addCollider || GetComponent<SphereCollider>() != null) return;
        var trigger = gameObject.AddComponent<SphereCollider>();
        trigger.radius = MiniMap.PassRadius;
        trigger.isTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (entered || !other.CompareTag("Player")) return;
        var gps = MiniMap.ins;
        if (gps == null || !gps.started) return;
        gps.Pass(this);
    }
}
