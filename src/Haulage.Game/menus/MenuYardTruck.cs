using Haulage.Engine;
using Haulage.Game.Truck;

namespace Haulage.Game.Menus;

/// <summary>
/// The selected truck standing in the menu's yard: the trip's model fitted the way the trip fits
/// it, so its wheels, bars, decal and plate come from the profile, but held still (kinematic,
/// no control). It follows the selection: when the garage selects another truck, that one
/// stands here instead.
/// </summary>
public sealed class MenuYardTruck : Behaviour
{
    private int _shownId = int.MinValue;
    private GameObject? _truck;

    public GameObject? truckObject => _truck;

    protected override void Start() => Refresh();

    protected override void LateUpdate()
    {
        if (Player.GetSelectedTruck() != _shownId) Refresh();
    }

    public void Refresh()
    {
        _shownId = Player.GetSelectedTruck();
        if (_truck != null) Destroy(_truck);
        _truck = null;
        if (_shownId < 0) return;
        var body = RM.GetCar(_shownId);
        if (body?.template is null)
        {
            Log.Warning("Menu", $"truck {_shownId} has no model to show in the yard");
            return;
        }
        var truck = body.template.Instantiate(transform);
        truck.SetActive(false);
        var controller = truck.GetComponent<TruckController>() ?? TripVehicleFitting.FitTruck(truck);
        controller.canControl = false;
        controller.runEngineAtAwake = false;
        if (truck.GetComponent<Rigidbody>() is { } rb) rb.isKinematic = true;
        truck.transform.localPosition = System.Numerics.Vector3.Zero;
        truck.transform.localRotation = System.Numerics.Quaternion.Identity;
        truck.SetActive(true);
        _truck = truck;
    }
}
