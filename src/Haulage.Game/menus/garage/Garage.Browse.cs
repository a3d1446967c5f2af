using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;
using xLib.Asset;

namespace Haulage.Game.Menus.Garage;

public sealed partial class Garage
{
    /// <summary>Walks to the next stand: spawns its truck, removes the one shown before, flies the camera there.</summary>
    public void BtnNext()
    {
        if (firstPress)
        {
            if (siderBar is not null) siderBar.SetActive(false);
            firstPress = false;
        }
        int last = stands.Count - 1;
        if (last < 0) return;
        if (selectedCar == -1) LeaveStartView();
        selectedCar += 1;
        if (selectedCar == last && btnNext is not null) btnNext.interactable = false;
        if (selectedCar > last)
        {
            selectedCar = last;
            return;
        }
        if (selectedCar > 0 && btnPrevious is not null) btnPrevious.interactable = true;
        ShowStand(selectedCar, selectedCar - 1);
    }

    /// <summary>Walks back one stand; at stand 0 nothing changes.</summary>
    public void BtnPrev()
    {
        if (selectedCar == 1 && btnPrevious is not null) btnPrevious.interactable = false;
        selectedCar -= 1;
        if (selectedCar < 0)
        {
            selectedCar = 0;
            return;
        }
        if (btnNext is not null) btnNext.interactable = true;
        ShowStand(selectedCar, selectedCar + 1 < stands.Count ? selectedCar + 1 : -1);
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

    private void ShowStand(int index, int previous)
    {
        var body = RM.GetCarByIndex(index);
        CarSpawn(index, stands[index].standPoint);
        if (previous >= 0 && previous < stands.Count && previous != index && stands[previous].standPoint is { childCount: > 0 } old)
            DestroyImmediate(old.GetChild(0).gameObject);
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

    /// <summary>Buys the truck shown, when the money covers its price exactly or more.</summary>
    public void BtnBuy()
    {
        if (asset is null) return;
        if (Player.Instance.Money < asset.price)
        {
            GarageMessages.Show("NotEnoughCashForThis");
            return;
        }
        if (!Player.BuyTruck(asset.id, (int)asset.tier, asset.colorID, asset.wheelID, asset.decalID, asset.price))
        {
            Log.Warning(LogArea, $"truck {asset.id} could not be bought (already owned?)");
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

    /// <summary>Texts " HP", " NM", " L" and bars of the value over 2000.</summary>
    private void SetSliders(float power, float torque, float capacity, bool texts)
    {
        if (texts)
        {
            if (txtMotorPower is not null) txtMotorPower.text = TextFormat.Current.Number(Mathf.RoundToInt(power)) + " HP";
            if (txtMotorTorque is not null) txtMotorTorque.text = TextFormat.Current.Number(Mathf.RoundToInt(torque)) + " NM";
            if (txtFuelCapacity is not null) txtFuelCapacity.text = TextFormat.Current.Number(Mathf.RoundToInt(capacity)) + " L";
        }
        if (motorPower is not null) motorPower.value = power / 2000f;
        if (motorTorque is not null) motorTorque.value = torque / 2000f;
        if (fuelCapacity is not null) fuelCapacity.value = capacity / 2000f;
    }

    /// <summary>The orbit: offset, yaw and pitch.</summary>
    public void SetCamera(Vector3 offset, float horizontal, float vertical)
    {
        if (cameraOrbit is null) return;
        cameraOrbit.offset = offset;
        cameraOrbit.horizontal = horizontal;
        cameraOrbit.vertical = vertical;
    }

    public void SetCameraHorizontal(float horizontal) => SetCamera(startCarCameraOffset, horizontal, 0f);
    public void SetCameraVertical(float vertical) => SetCamera(startCarCameraOffset, startCameraHorizontal, vertical);
    public void SetCameraStart() => SetCamera(startCarCameraOffset, startCameraHorizontal, 0f);

    /// <summary>True while the camera flies between stands.</summary>
    public bool isFlying { get; private set; }

    private Vector3 _flightFrom;
    private Quaternion _flightFromRotation;
    private Transform? _flightTo;
    private Action<float>? _flightStep;
    private Action? _flightDone;

    /// <summary>Flies to stand <paramref name="index"/> and shows its data, leaving the models on the stands as they are (the showroom tour).</summary>
    public void FlyTo(int index)
    {
        if (index < 0 || index >= stands.Count) return;
        selectedCar = index;
        selectedCarObject = stands[index].standPoint is { childCount: > 0 } p ? p.GetChild(0).gameObject : null;
        if (RM.GetCarByIndex(index) is { } body) UISelectCar(body.id);
        SetCamera();
    }

    /// <summary>Flies the camera to the current stand's camera point, then orbits its truck.</summary>
    private void SetCamera()
    {
        if (cameraOrbit is null || selectedCar < 0 || selectedCar >= stands.Count) return;
        var stand = stands[selectedCar];
        cameraOrbit.target = null;
        cameraOrbit.autoRotate = false;
        Tweens.Kill(this);
        if (stand.cameraPoint is null) return;
        var cam = cameraOrbit.transform;
        _flightFrom = cam.position;
        _flightFromRotation = cam.rotation;
        _flightTo = stand.cameraPoint;
        _flightStep ??= FlightStep;
        _flightDone ??= FlightDone;
        isFlying = true;
        // The orbit would pull the camera back to its target while flying; it rests until arrival.
        cameraOrbit.enabled = false;
        Tweens.Value(0f, 1f, flightSeconds, _flightStep).SetEase(Ease.InOutSine).SetId(this).OnComplete(_flightDone);
    }

    private void FlightStep(float t)
    {
        if (cameraOrbit is null || _flightTo is null) return;
        var cam = cameraOrbit.transform;
        cam.SetPositionAndRotation(Vector3.Lerp(_flightFrom, _flightTo.position, t), Quaternion.Slerp(_flightFromRotation, _flightTo.rotation, t));
    }

    private void FlightDone()
    {
        isFlying = false;
        if (cameraOrbit is null || selectedCar < 0 || selectedCar >= stands.Count) return;
        var stand = stands[selectedCar];
        cameraOrbit.enabled = true;
        cameraOrbit.target = selectedCarObject != null ? selectedCarObject.transform : stand.standPoint;
        cameraOrbit.offset = stand.cameraOffset;
        cameraOrbit.horizontal = stand.cameraHorizontal;
        cameraOrbit.vertical = 0f;
    }
}
