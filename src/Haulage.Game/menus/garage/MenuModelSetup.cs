using Haulage.Engine;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Truck;

namespace Haulage.Game.Menus.Garage;

/// <summary>Gives a built showroom model what the garage needs: its <see cref="MenuCar"/> with the marker set, and the plate texts.</summary>
public static class MenuModelSetup
{
    public static MenuCar Fit(GameObject model)
    {
        TripVehicleFitting.FitPlate(model.transform);
        if (model.GetComponent<MenuCar>() is { } fitted) return fitted;
        var car = model.AddComponent<MenuCar>();
        car.accessoryPoints = AccessoryPoints.Template;
        car.Setup();
        return car;
    }
}
