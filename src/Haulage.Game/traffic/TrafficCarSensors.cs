using Haulage.Engine;

namespace Haulage.Game.Traffic;

/// <summary>The long zone ahead: passes or slows for the truck, other traffic and stop zones.</summary>
public sealed class TrafficCarFrontSensor : Behaviour
{
    public TrafficCar? carController;

    protected override void OnTriggerEnter(Collider other)
    {
        var car = carController;
        if (car is null || other is null) return;
        if (other.CompareTag(TrafficDetect.StopTag))
        {
            car.LaneChangeDisabled();
        }
        else if (TrafficDetect.IsPlayer(other))
        {
            if (car.ForceDirection(false)) return;
        }
        else if (TrafficDetect.Car(other) is { } ahead)
        {
            if (ahead == car || car.ForceDirection(ahead.isSteering)) return;
        }
        else return;
        car.SpeedHalf();
    }
}

/// <summary>The near part of the front zone: halts the car while something it must not hit stays inside.</summary>
public sealed class TrafficCarFrontStopSensor : Behaviour
{
    public TrafficCar? carController;
    public string triggerName = "";
    public string triggerTag = "";
    public float _triggerTimer;

    /// <summary>The player's rig stood in the zone on the last physics step: the car waits for it.</summary>
    public bool seesPlayer { get; private set; }

    protected override void OnTriggerStay(Collider other)
    {
        if (carController is null || other is null) return;
        triggerName = other.gameObject.name;
        triggerTag = other.gameObject.tag;
        bool player = TrafficDetect.IsPlayer(other);
        if (player) seesPlayer = true;
        if (other.CompareTag(TrafficDetect.StopTag) || player || triggerName == TrafficCar.BodyName)
            carController.MoveCar(0);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Clear();
        carController?.MoveCar(1);
    }

    public void Clear()
    {
        triggerName = "";
        triggerTag = "";
        _triggerTimer = 0f;
        seesPlayer = false;
    }
}

/// <summary>A zone beside the car: counts what is there, so a lane change waits for a free side.</summary>
public sealed class TrafficCarSideSensor : Behaviour
{
    public TrafficCar? carController;
    public TrafficCar.Direction direction;
    public int colliderCount;
    public List<string> colliderList = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null) return;
        colliderList.Add(TrafficDetect.Entry(other));
        colliderCount++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is null) return;
        colliderList.Remove(TrafficDetect.Entry(other));
        // A reset empties the list while colliders are still inside; their exits must not count below zero.
        if (colliderCount > 0) colliderCount--;
    }

    public void Clear()
    {
        colliderList.Clear();
        colliderCount = 0;
    }
}
