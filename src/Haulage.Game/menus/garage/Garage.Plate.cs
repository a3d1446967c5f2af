using Haulage.Engine.UI;

namespace Haulage.Game.Menus.Garage;

public sealed partial class Garage
{
    /// <summary>The plate on the selected truck's model follows the country code field (a preview; nothing is stored).</summary>
    public void SetPlateCC(InputField? field)
    {
        if (field is not null) selectedPlate?.SetPlateCC(field.text.ToUpperInvariant());
    }

    public void SetPlate(InputField? field)
    {
        if (field is not null) selectedPlate?.SetPlate(field.text.ToUpperInvariant());
    }

    /// <summary>The plate editor belongs to the start view: the plate is the selected truck's.</summary>
    public bool CanEditPlate => selectedCar == -1 && selectedTruck is not null;

    /// <summary>Opens the plate editor with the buy bar at the plate's price.</summary>
    public void ShowPlateBuy()
    {
        if (!CanEditPlate) return;
        if (scrolPlate is not null) scrolPlate.SetActive(true);
        SetPlateSelected();
        onButtonBuy = SavePlate;
        BuyItem(true, PriceText(platePrice));
    }

    /// <summary>Asks once, naming the plate and its price, then pays for it and stores both fields on the selected truck; a plate that breaks the rules is refused before asking.</summary>
    public void SavePlate()
    {
        if (PlateToBuy() is not var (cc, plate)) return;
        GarageMessages.ConfirmPurchase("GarageBuyPlateConfirm", cc + " " + plate, platePrice, () => BuyPlate(cc, plate));
    }

    /// <summary>The plate in the fields when it can be bought now; says why not otherwise.</summary>
    private (string cc, string plate)? PlateToBuy()
    {
        if (!CanEditPlate || selectedTruck is null) return null;
        var cc = PlateRules.CountryCode(txtPlateCC?.text);
        var plate = PlateRules.Plate(txtPlate?.text);
        if (cc is null || plate is null)
        {
            GarageMessages.Show("PlateInvalid");
            return null;
        }
        if (Player.Instance.Money < platePrice)
        {
            GarageMessages.Show("NotEnoughCashForThis");
            return null;
        }
        return (cc, plate);
    }

    private void BuyPlate(string cc, string plate)
    {
        if (!CanEditPlate || selectedTruck is null || Player.Instance.Money < platePrice) return;
        if (!Player.BuyForTruck(selectedTruck.id, platePrice, t => { t.plateCC = cc; t.plate = plate; })) return;
        AudioManager.ins?.Play("cash");
        selectedPlate?.SetPlateDB(selectedTruck.id);
        if (scrolPlate is not null) scrolPlate.SetActive(false);
        BuyItem(false, "");
    }

    /// <summary>The fields and the model's plate show the selected truck's stored plate.</summary>
    public void SetPlateSelected()
    {
        if (selectedTruck is null) return;
        txtPlateCC?.SetTextWithoutNotify(selectedTruck.plateCC ?? "");
        txtPlate?.SetTextWithoutNotify(selectedTruck.plate ?? "");
        selectedPlate?.SetPlateDB(selectedTruck.id);
    }

    /// <summary>Closing the plate editor without buying puts the stored plate back on the model.</summary>
    public void ClosePlate()
    {
        if (scrolPlate is not null) scrolPlate.SetActive(false);
        SetPlateSelected();
        BuyItem(false, "");
    }
}
