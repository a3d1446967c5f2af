using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Facilities;

/// <summary>Shows a fuel pump for a truck that burns fuel and a charger for an electric one.</summary>
public sealed class FuelStation : Behaviour
{
    public GameObject? fuelObject;
    public GameObject? chargeObject;

    protected override void Start()
    {
        bool burnsFuel = GameManager.ins?.assetBody?.isFuel ?? true;
        fuelObject?.SetActive(burnsFuel);
        chargeObject?.SetActive(!burnsFuel);
    }
}
