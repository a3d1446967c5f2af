using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>A zone ahead of or behind the truck where traffic cars go back to the pool.</summary>
public sealed class CarDestroyer : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => TrafficDetect.Car(other)?.ReturnToPool();
}
