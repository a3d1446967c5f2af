using Haulage.Engine;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// A part of the interior that shows a piece of the truck's outside (a bonneted truck's hood over
/// the dashboard) wears the material of that outside part, so the paint the player chose shows
/// from the seat too.
/// </summary>
public sealed class SharedPaint : Behaviour
{
    public string partName = "";

    protected override void Start()
    {
        var body = GetComponentInParent<EffectsBody>(includeInactive: true)?.body;
        var outside = body?.transform.FindDeep(partName)?.GetComponent<MeshRenderer>();
        var mine = GetComponent<MeshRenderer>();
        if (outside?.material is { } paint && mine is not null) mine.material = paint;
    }
}
