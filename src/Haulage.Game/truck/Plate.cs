using Haulage.Engine;

namespace Haulage.Game.Truck;

/// <summary>The licence plate: country code and plate text, from the owned truck when there is one.</summary>
public sealed class Plate : Behaviour
{
    public const string DefaultPlate = "TAVRO";

    public TextMesh? txtCountryCode;
    public TextMesh? txtPlate;

    protected override void Awake()
    {
        SetPlateCC(Platform.RegionCode);
        SetPlate(DefaultPlate);
    }

    /// <summary>The owned truck's plate; nothing changes when the profile has no such truck.</summary>
    public void SetPlateDB(int truckId)
    {
        var truck = Player.GetTruck(truckId);
        if (truck is null) return;
        SetPlateCC(truck.plateCC ?? "");
        SetPlate(truck.plate ?? "");
    }

    public void SetPlateCC(string countryCode)
    {
        if (txtCountryCode is not null) txtCountryCode.text = countryCode;
    }

    public void SetPlate(string plate)
    {
        if (txtPlate is not null) txtPlate.text = plate;
    }
}
