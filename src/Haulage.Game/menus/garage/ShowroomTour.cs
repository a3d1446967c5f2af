using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

/// <summary>Puts every truck on its stand, then flies the garage's camera along the stands and back, over and over.</summary>
public sealed class ShowroomTour : Behaviour
{
    private int _direction = 1;

    protected override void Start()
    {
        var garage = GetComponent<Garage>()!;
        garage.Show();
        for (int i = 0; i < garage.stands.Count; i++) garage.CarSpawn(i, garage.stands[i].standPoint);
    }

    protected override void Update()
    {
        var garage = GetComponent<Garage>();
        if (garage is null || garage.isFlying) return;
        int last = garage.stands.Count - 1;
        if (last < 1) return;
        if (garage.selectedCar >= last) _direction = -1;
        else if (garage.selectedCar <= 0 && _direction < 0) _direction = 1;
        int target = garage.selectedCar + _direction;
        garage.FlyTo(target);
    }
}
