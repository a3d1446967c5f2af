using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;
using xLib.Asset;

namespace Haulage.Game.Menus.Garage;

public sealed partial class Garage
{
    /// <summary>
    /// Walks to the next truck of the catalog. The selected truck's place in the row is the start
    /// view: walking onto it flies back to the truck at the start point with its customisation.
    /// </summary>
    public void BtnNext() => Walk(+1);

    /// <summary>Walks back one truck; at the first nothing changes.</summary>
    public void BtnPrev() => Walk(-1);

    /// <summary>Catalog index of the selected truck, or -1.</summary>
    public int selectedTruckIndex
    {
        get
        {
            int id = Player.GetSelectedTruck();
            var trucks = RM.Trucks?.asset;
            if (trucks is null || id < 0) return -1;
            for (int i = 0; i < trucks.Length && i < stands.Count; i++)
                if (trucks[i] is { } t && t.id == id) return i;
            return -1;
        }
    }

    private void Walk(int direction)
    {
        if (firstPress)
        {
            if (siderBar is not null) siderBar.SetActive(false);
            firstPress = false;
        }
        int own = selectedTruckIndex;
        int from = selectedCar == -1 ? own : selectedCar;
        int to = from + direction;
        if (to >= 0 && to < stands.Count)
        {
            if (to == own) ReturnToStartView();
            else
            {
                if (selectedCar == -1) LeaveStartView();
                int previous = selectedCar;
                selectedCar = to;
                ShowStand(to, previous);
            }
        }
        UpdateArrows();
    }

    /// <summary>Presses next or previous until truck <paramref name="index"/> is in view (its stand, or the start view for the selected truck).</summary>
    public void WalkTo(int index)
    {
        if (index < 0 || index >= stands.Count) return;
        for (int presses = 0; presses < stands.Count; presses++)
        {
            int at = selectedCar == -1 ? selectedTruckIndex : selectedCar;
            if (at == index) return;
            if (at < index) BtnNext();
            else BtnPrev();
        }
    }

    /// <summary>Previous and next are offered while there is a truck that way.</summary>
    private void UpdateArrows()
    {
        int at = selectedCar == -1 ? selectedTruckIndex : selectedCar;
        if (btnPrevious is not null) btnPrevious.interactable = at > 0;
        if (btnNext is not null) btnNext.interactable = at < stands.Count - 1;
    }

    /// <summary>Browsing starts: the customisation of the selected truck closes.</summary>
    private void LeaveStartView()
    {
        if (openChooser is not null || scrollAccessory is { activeSelf: true }) CloseChooser();
        if (customiseTools is not null) customiseTools.SetActive(false);
        // The stands are in front of the start point: the selected truck would stand in the view.
        if (playerCar != null && hubCameraPosition is not null) playerCar.SetActive(false);
        BuyItemDisableNow();
        if (selectItem is not null) selectItem.SetActive(true);
    }

    /// <summary>Back at the selected truck: the stand trucks go, its data and customisation come back, the camera flies to it.</summary>
    private void ReturnToStartView()
    {
        ClearStandCars();
        selectedCar = -1;
        ShowStartView();
        FlyToStart();
    }

    private void ShowStand(int index, int previous)
    {
        var body = RM.GetCarByIndex(index);
        if (previous >= 0 && previous < stands.Count && previous != index && stands[previous].standPoint is { childCount: > 0 } old)
            DestroyImmediate(old.GetChild(0).gameObject);
        CarSpawn(index, stands[index].standPoint);
        if (body is not null) UISelectCar(body.id);
        SetCamera();
        UIBuyedTruckControl();
    }

    /// <summary>Places the truck at catalog index <paramref name="index"/> on <paramref name="stand"/>, as the owner has it or as the catalog delivers it.</summary>
    public void CarSpawn(int index, Transform? stand)
    {
        var body = RM.GetCarByIndex(index);
        if (body is null || stand is null) return;
        for (int i = stand.childCount - 1; i >= 0; i--) DestroyImmediate(stand.GetChild(i).gameObject);
        selectedCarObject = SpawnModel(body, stand, parent: true);
        if (selectedCarObject is null) return;
        var owned = Player.GetTruck(body.id);
        if (owned is not null) ApplyOwnedLook(owned, body, selectedCarObject);
        else ApplyLook(body, body.colorID, body.wheelID, body.decalID, selectedCarObject);
        // A stand truck stands still: its parts are drawn merged with the other still things.
        StandStill(selectedCarObject.transform);
    }

    private static void StandStill(Transform t)
    {
        t.gameObject.isStatic = true;
        for (int i = 0; i < t.childCount; i++) StandStill(t.GetChild(i));
    }

    /// <summary>Asks once, naming the truck shown and its price; buys it on yes when the money covers the price exactly or more.</summary>
    public void BtnBuy()
    {
        if (asset is not { } shown || !CanBuyTruck(shown)) return;
        GarageMessages.ConfirmPurchase(shown.assetName, shown.price, () => BuyTruck(shown));
    }

    private bool CanBuyTruck(AssetBody body)
    {
        if (Player.GetTruck(body.id) is not null) return false;
        if (Player.Instance.Money < body.price)
        {
            GarageMessages.Show("NotEnoughCashForThis");
            return false;
        }
        return true;
    }

    private void BuyTruck(AssetBody body)
    {
        // The answer may come after the player walked on: it buys the truck that was asked about.
        if (!CanBuyTruck(body)) return;
        if (!Player.BuyTruck(body.id, (int)body.tier, body.colorID, body.wheelID, body.decalID, body.price))
        {
            Log.Warning(LogArea, $"truck {body.id} could not be bought");
            return;
        }
        AudioManager.ins?.Play("cash");
        UIBuyedTruckControl();
    }

    /// <summary>Makes the truck shown the one driven in trips and returns to the start view with it.</summary>
    public void BtnSelect()
    {
        if (asset is null || Player.GetTruck(asset.id) is not { } owned || owned.isWorking) return;
        Player.SelectTruck(asset.id);
        SpawnPlayerCar();
        Hide();
        Show();
    }

    /// <summary>Fills the side panel with the data of truck <paramref name="id"/>.</summary>
    private void UISelectCar(int id)
    {
        asset = RM.GetCar(id);
        if (asset is null) return;
        SetSliders(asset.motorPower, asset.motorTorque, asset.fuelCapacity, texts: true);
        if (txtCarName is not null) txtCarName.text = asset.assetName;
        if (imgTier is not null) imgTier.sprite = Sprite.FromAsset("pictures/icons/tier_" + asset.tier + ".png");
        if (imgLogo is not null && asset.sprite is { } logo) imgLogo.sprite = Sprite.FromAsset(logo);
        if (txtPrice is not null) txtPrice.text = PriceText(asset.price);
        if (txtWorking is not null) txtWorking.SetActive(selectedTruck is { isWorking: true } && selectedTruck.id == id);
    }

    /// <summary>Buy for a truck not owned; select for an owned one that is not out with a driver.</summary>
    private void UIBuyedTruckControl()
    {
        if (asset is null) return;
        var owned = Player.GetTruck(asset.id);
        if (owned is not null)
        {
            if (selectedCarObject != null) ApplyOwnedLook(owned, asset, selectedCarObject);
            if (txtPrice is not null) txtPrice.gameObject.SetActive(false);
            if (btnBuy is not null) btnBuy.SetActive(false);
            if (btnSelect is not null) btnSelect.SetActive(!owned.isWorking);
            if (txtWorking is not null) txtWorking.SetActive(owned.isWorking);
        }
        else
        {
            if (txtWorking is not null) txtWorking.SetActive(false);
            if (txtPrice is not null) txtPrice.gameObject.SetActive(true);
            if (btnSelect is not null) btnSelect.SetActive(false);
            if (btnBuy is not null) btnBuy.SetActive(true);
        }
    }

    /// <summary>Every model on every stand goes.</summary>
    private void ClearStandCars()
    {
        foreach (var stand in stands)
        {
            if (stand.standPoint is not { } point) continue;
            for (int i = point.childCount - 1; i >= 0; i--) DestroyImmediate(point.GetChild(i).gameObject);
        }
        selectedCarObject = null;
    }

    /// <summary>Texts " HP", " NM", " L", and bars against the largest value of the catalog.</summary>
    private void SetSliders(float power, float torque, float capacity, bool texts)
    {
        if (texts)
        {
            if (txtMotorPower is not null) txtMotorPower.text = TextFormat.Current.Number(Mathf.RoundToInt(power)) + " HP";
            if (txtMotorTorque is not null) txtMotorTorque.text = TextFormat.Current.Number(Mathf.RoundToInt(torque)) + " NM";
            if (txtFuelCapacity is not null) txtFuelCapacity.text = TextFormat.Current.Number(Mathf.RoundToInt(capacity)) + " L";
        }
        var max = TruckStatScale.Max;
        if (motorPower is not null) motorPower.value = TruckStatScale.Fill(power, max.power);
        if (motorTorque is not null) motorTorque.value = TruckStatScale.Fill(torque, max.torque);
        if (fuelCapacity is not null) fuelCapacity.value = TruckStatScale.Fill(capacity, max.fuel);
    }
}
