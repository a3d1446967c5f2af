using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Truck;
using xLib.Asset;

namespace Haulage.Game.Menus.Garage;

/// <summary>
/// The showroom: the player's selected truck at the start point with everything fitted, the
/// orbit camera around it, the plate editor and the entry to customisation; next and previous
/// fly the camera along one display stand per catalog truck, with its data, buy and select.
/// </summary>
public sealed partial class Garage : Singleton<Garage>
{
    public const string LogArea = "Garage";
    public const string ViewName = "Garage";

    public Text? txtMotorPower, txtMotorTorque, txtFuelCapacity;
    public ProgressBar? motorPower, motorTorque, fuelCapacity;
    public Text? txtCarName, txtPrice;
    public Image? imgTier, imgLogo;
    public GameObject? btnBuy, btnSelect;
    /// <summary>Shown for a truck that is out with a driver.</summary>
    public GameObject? txtWorking;
    /// <summary>Hint bar, hidden at the first press of next.</summary>
    public GameObject? siderBar;
    public InputField? txtPlateCC, txtPlate;
    public GameObject? btnUnlockAllCars;
    public OrbitCamera? cameraOrbit;
    public GameObject? orbitTouchArea;
    public Transform? startCarPoint;
    public float startCameraHorizontal = 90f;
    public Button? btnNext, btnPrevious;
    public GameObject? buyItem, selectItem;
    public Text? buyItemPrice;
    public GameObject? scrolPlate;
    public int platePrice = 2500;
    public List<CarStand> stands = new();
    public GameObject? scrollAccessory;
    public GridButtonAccessory? gridAccessory;
    /// <summary>Where the camera rests while the garage is closed (the hub's view); unset, it turns round the selected truck.</summary>
    public Vector3? hubCameraPosition;
    public Quaternion hubCameraRotation = Quaternion.Identity;
    /// <summary>Seconds the camera takes from one stand to the next.</summary>
    public float flightSeconds = 2f;

    /// <summary>Index of the stand (and catalog truck) shown; -1 is the start view.</summary>
    public int selectedCar = -1;
    public GameObject? playerCar;
    public bool firstPress = true;
    /// <summary>The truck whose data the panel shows.</summary>
    public AssetBody? asset;
    public Plate? selectedPlate;
    /// <summary>The profile record of the selected truck (the one customised).</summary>
    public Player.Truck? selectedTruck;
    public int selectedAccessotySlotIndex;
    public AssetAccessory.Position selectedAccessoryPosition;
    public AssetAccessory.Type selectedAccessoryType;
    public bool onDisableRun = true;
    public GameObject? selectedCarObject;
    /// <summary>What the buy bar's button does; set by whoever opened the buy bar.</summary>
    public Action onButtonBuy = static () => { };

    /// <summary>The menu model of the selected truck at the start point.</summary>
    public MenuCar? playerMenuCar => playerCar != null ? playerCar.GetComponent<MenuCar>() : null;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        SpawnPlayerCar();
    }

    protected override void OnDestroy()
    {
        onDisableRun = false;
        base.OnDestroy();
    }

    /// <summary>Places the selected truck's menu model at the start point and takes its plate and profile record.</summary>
    private void SpawnPlayerCar()
    {
        if (playerCar != null) DestroyImmediate(playerCar);
        playerCar = null;
        selectedPlate = null;
        int id = Player.GetSelectedTruck();
        selectedTruck = id < 0 ? null : Player.GetTruck(id);
        var body = id < 0 ? null : RM.GetCar(id);
        if (body is null || startCarPoint is null)
        {
            Log.Warning(LogArea, "no selected truck to show at the start point");
            return;
        }
        playerCar = SpawnModel(body, startCarPoint, parent: false);
        selectedPlate = playerCar?.GetComponentInChildren<Plate>(includeInactive: true);
        SetPlateSelected();
        ApplyOwnedLook(selectedTruck, body, playerCar);
    }

    /// <summary>A truck's menu model at <paramref name="point"/>'s pose (as its child when <paramref name="parent"/>).</summary>
    private GameObject? SpawnModel(AssetBody body, Transform point, bool parent)
    {
        var template = body.prefabMenu;
        if (template is null)
        {
            Log.Warning(LogArea, $"truck {body.id} has no showroom model");
            return null;
        }
        var model = template.Instantiate(parent ? point : null, point.position, point.rotation);
        MenuModelSetup.Fit(model);
        return model;
    }

    /// <summary>Shows the garage: the start view with the selected truck and everything fitted.</summary>
    public void Show()
    {
        _shown = true;
        if (orbitTouchArea is not null) orbitTouchArea.SetActive(true);
        if (cameraOrbit is not null)
        {
            cameraOrbit.enabled = true;
            cameraOrbit.autoRotate = false;
        }
        PlaceAtStart();
        firstPress = true;
        selectedCar = -1;
        if (siderBar is not null) siderBar.SetActive(true);
        CloseChoosers();
        ShowStartView();
        if (btnUnlockAllCars is not null) btnUnlockAllCars.SetActive(!Player.Instance.UnlockedAllTrucks);
        GarageLaunch.RunPending(this);
    }

    /// <summary>The selected truck at the start point with everything fitted, its data in the panel and the customisation offered.</summary>
    private void ShowStartView()
    {
        if (playerCar != null) playerCar.SetActive(true);
        UpdateArrows();
        if (txtPrice is not null) txtPrice.gameObject.SetActive(false);
        if (btnSelect is not null) btnSelect.SetActive(false);
        if (btnBuy is not null) btnBuy.SetActive(false);
        BuyItemDisableNow();
        if (selectItem is not null) selectItem.SetActive(true);
        if (customiseTools is not null) customiseTools.SetActive(true);
        int id = Player.GetSelectedTruck();
        selectedTruck = id < 0 ? null : Player.GetTruck(id);
        if (id >= 0) UISelectCar(id);
        SetPlateSelected();
        ApplyOwnedLook(selectedTruck, RM.GetCar(id), playerCar);
    }

    /// <summary>Hides the garage: stand models go, the camera turns slowly round the selected truck again.</summary>
    public void Hide()
    {
        if (!onDisableRun) return;
        _shown = false;
        try
        {
            if (orbitTouchArea is not null) orbitTouchArea.SetActive(false);
            SetSliders(0, 0, 0, texts: false);
            PlaceAtStart();
            if (cameraOrbit is not null)
            {
                cameraOrbit.target = playerCar?.transform;
                if (hubCameraPosition is { } rest)
                {
                    cameraOrbit.enabled = false;
                    cameraOrbit.transform.SetPositionAndRotation(rest, hubCameraRotation);
                }
                else
                {
                    cameraOrbit.enabled = true;
                    cameraOrbit.autoRotate = true;
                }
            }
            if (playerCar != null) playerCar.SetActive(true);
            ClearStandCars();
            playerMenuCar?.SetBarPoints(false);
            int id = Player.GetSelectedTruck();
            ApplyOwnedLook(Player.GetTruck(id), RM.GetCar(id), playerCar);
            selectedCar = -1;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            Log.Warning(LogArea, "hiding the garage: " + e.Message);
        }
    }
}
