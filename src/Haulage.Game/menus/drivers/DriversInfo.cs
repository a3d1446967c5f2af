using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Services.Notices;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>The driver's details with hiring (for the one-off fee) or dismissal.</summary>
public sealed class DriversInfo : Behaviour
{
    public Image? imgDriver;
    public Text? txtDriverName, txtDriverAge, txtComission, txtSalary, txtSpeed;
    public Button? btnHire, btnDismiss;
    public GameObject? lblWarning;

    private AssetDriver? _driver;

    public AssetDriver? driver => _driver;

    /// <summary>The panel was shown: fills in the driver chosen on the roster.</summary>
    public void Enable()
    {
        var roster = Drivers.ins;
        _driver = roster?.GetSelectedDriver();
        if (_driver is null)
        {
            // Opened without a card (a shortcut, a tour of the screens): there is nothing to show.
            Screens.Close(Drivers.ViewInfo);
            return;
        }
        if (imgDriver != null) imgDriver.sprite = Jobs.Picture(_driver.sprite);
        if (txtDriverName != null) txtDriverName.text = _driver.driverName;
        if (txtDriverAge != null) txtDriverAge.text = Localization.Current.Get("Age") + ": " + _driver.age.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtComission != null) txtComission.text = TextFormat.Current.Money(_driver.comission);
        if (txtSalary != null) txtSalary.text = TextFormat.Current.Money(_driver.salary);
        ButtonDriver.SetSpeed(txtSpeed, _driver);
        bool dismiss = roster!.dismissDriver;
        lblWarning?.SetActive(!dismiss);
        btnDismiss?.gameObject.SetActive(dismiss);
        btnHire?.gameObject.SetActive(!dismiss);
    }

    /// <summary>Hires the driver when the money reaches the fee (equal is enough): joining and paying are one save.</summary>
    public void OnClickHire()
    {
        if (_driver is null) return;
        if (Player.Instance.Money < _driver.comission)
        {
            MenuMessages.Show("NotEnoughCashForThis");
            return;
        }
        if (!Player.HireDriver(_driver.id, _driver.comission, WallClock.UtcNow)) return;
        AudioManager.ins?.Play("cash");
        Drivers.ins?.btnDriver?.Refresh();
        Screens.Close(Drivers.ViewInfo);
    }

    /// <summary>Dismisses an idle driver (the fee is not refunded); a driver on the road stays.</summary>
    public void OnClickDismiss()
    {
        if (_driver is null) return;
        if (Player.GetDriver(_driver.id) is { isWorking: true })
        {
            MenuMessages.Show("DriverOnTheRoad");
            return;
        }
        Player.RemoveDriver(_driver.id);
        Drivers.ins?.btnDriver?.Refresh();
        Screens.Close(Drivers.ViewInfo);
    }
}
