using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>Hands a passing car back to ordinary lane driving, on the heading this trigger faces.</summary>
public sealed class TrafficLaneWPReset : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (TrafficDetect.Car(other) is not { } car) return;
        car.startRotation = transform.eulerAngles;
        car.rotationMultiplier = 1;
        car._halfspeed = false;
        car.speedTarget = car._oldSpeed;
        car.steerType = TrafficCar.SteerType.LaneChange;
        car.laneChangeEnabled = car._oldLaneChangeEnabled;
    }
}
