using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>Flashes the lamp of a switched-on indicator (the object is active while the indicator is on).</summary>
public sealed class IndicatorBlink : Behaviour
{
    public float period = 0.8f;
    public MeshRenderer? lamp;

    protected override void Awake() => lamp ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (lamp is null) return;
        bool on = Time.time % period < period * 0.5f;
        if (lamp.enabled != on) lamp.enabled = on;
    }
}
