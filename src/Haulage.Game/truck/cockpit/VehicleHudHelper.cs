using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// Feeds the dashboard every frame from the trip's truck: speed, engine speed and the owned
/// truck's fuel; and lights the indicator and beam lamps from the truck's own lamps, so the
/// dashboard blinks in step with the outside indicators. The seat-belt lamp, lit from the
/// start, goes out once the truck first moves off (the driver buckles up before driving).
/// </summary>
public sealed class VehicleHudHelper : Behaviour
{
    public VehicleHud? vehicleHud;
    public TruckController? vehicleController;
    public Player.Truck? selectedTruck;

    private EffectsBody? _effects;
    private int _shownLeft = -1, _shownRight = -1, _shownBeams = -1;
    private bool _buckled;

    /// <summary>Speed (km/h) at which the truck counts as moving off.</summary>
    public const float MovingOff = 2f;

    // After movement, when the truck has switched its lamps for this frame.
    protected override void LateUpdate()
    {
        vehicleHud ??= GetComponent<VehicleHud>();
        var trip = GameManager.ins;
        vehicleController ??= trip?.carController ?? GetComponentInParent<TruckController>();
        // Outside a trip (the practice yard) the dashboard shows the player's selected truck.
        selectedTruck ??= trip?.selectedTruck ?? Player.GetTruck(Player.GetSelectedTruck());
        if (vehicleHud is null || vehicleController is null) return;
        if (selectedTruck is not null)
        {
            vehicleHud.SetSpeed(vehicleController.speed);
            vehicleHud.SetRPM(vehicleController.engineRPM);
            vehicleHud.SetFuel(selectedTruck.fuel);
        }
        FollowLamps();
    }

    private void FollowLamps()
    {
        _effects ??= GetComponentInParent<EffectsBody>();
        int left = _effects?.signalLeft is { activeSelf: true } ? 1 : 0;
        int right = _effects?.signalRight is { activeSelf: true } ? 1 : 0;
        if (left != _shownLeft) vehicleHud!.SetIconSignal(0, (_shownLeft = left) == 1);
        if (right != _shownRight) vehicleHud!.SetIconSignal(1, (_shownRight = right) == 1);
        var car = vehicleController!;
        int beams = car.highBeamHeadLightsOn ? 2 : car.lowBeamHeadLightsOn ? 1 : 0;
        if (beams != _shownBeams) vehicleHud!.SetIconLight(_shownBeams = beams);
        if (!_buckled && MathF.Abs(car.speed) > MovingOff)
        {
            _buckled = true;
            vehicleHud!.SetIconBelt(false);
        }
    }
}
