using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>Switches an indicator of a passing car on or off.</summary>
public sealed class SignalChanger : Behaviour
{
    public TrafficCar.Signal signal;
    public bool status;
    public SphereCollider? myCollider;

    protected override void Start() => myCollider = TriggerSphere.Ensure(this, myCollider, 2f);

    protected override void OnTriggerEnter(Collider other) => TrafficDetect.Car(other)?.SetSignal(signal, status);
}

/// <summary>Slows a passing car to its reduced speed, or lets it back to cruise speed.</summary>
public sealed class SpeedChanger : Behaviour
{
    public bool isHalfSpeed;
    public SphereCollider? myCollider;

    protected override void Start() => myCollider = TriggerSphere.Ensure(this, myCollider, 3f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (TrafficDetect.Car(other) is not { } car) return;
        if (isHalfSpeed) car.SpeedHalf();
        else car.SpeedReset();
    }
}

internal static class TriggerSphere
{
    /// <summary>The object's sphere collider, or a new trigger sphere of <paramref name="radius"/> when it has none.</summary>
    public static SphereCollider Ensure(Behaviour owner, SphereCollider? set, float radius)
    {
        if (set is not null) return set;
        if (owner.GetComponent<SphereCollider>() is { } existing) return existing;
        var sphere = owner.gameObject.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        return sphere;
    }
}
