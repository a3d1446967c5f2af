/*
 * Shows one catalog driver and leads to the panel where hiring or dismissal is confirmed. Drivers
 * assigns index and asset before calling Setup, which fills the card; Refresh then looks up the
 * player's record of that driver to switch buttons and countdown. A tap only stores the choice on
 * the roster and opens the panel.
 */
using Haulage.Engine;
using Haulage.Engine.UI;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>One roster card: picture, name, hiring fee, speed bonus, and hire, dismiss or the countdown to the return.</summary>
public sealed class ButtonDriver : Behaviour
{
    public int index;
    public Image? image;
    public Text? txtName, txtSalary, txtSpeed, txtRemainingTime;
    public Button? btnHire, btnDismiss;
    public GameObject? remainingTime;
    public AssetDriver? asset;

    private ReturnCountdown? _timer;

    public void Setup()
    {
        if (asset is null) return;
        if (image != null) image.sprite = Jobs.Picture(asset.sprite);
        if (txtName != null) txtName.text = asset.driverName;
        if (txtSalary != null) txtSalary.text = TextFormat.Current.Money(asset.comission);
        SetSpeed(txtSpeed, asset);
        if (remainingTime != null) _timer = remainingTime.GetComponent<ReturnCountdown>() ?? remainingTime.AddComponent<ReturnCountdown>();
    }

    /// <summary>The speed bonus in the roster's words ("{0}" filled like every other text).</summary>
    public static void SetSpeed(Text? text, AssetDriver asset)
    {
        if (text != null) text.text = Localization.Current.Format("0Faster", asset.speedBonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Refresh()
    {
        if (asset is null) return;
        SetSpeed(txtSpeed, asset);
        var hired = Player.GetDriver(asset.id);
        // No record offers hire, an idle driver dismiss, a working one the countdown, so the three
        // states exclude each other.
        btnHire?.gameObject.SetActive(hired is null);
        btnDismiss?.gameObject.SetActive(hired is { isWorking: false });
        remainingTime?.SetActive(hired is { isWorking: true });
        if (hired is { isWorking: true }) _timer?.StartCountdown(hired.returnTime, txtRemainingTime);
        else _timer?.Stop();
    }

    public void OnClickHire() => Open(dismiss: false);

    public void OnClickDismiss() => Open(dismiss: true);

    private void Open(bool dismiss)
    {
        AudioManager.ins?.Play("click");
        // The choice must be stored before the panel opens: DriversInfo.Enable reads it from the
        // roster and closes again when no driver is selected.
        Drivers.ins?.SetSelectedDriver(index, this, dismiss);
        Screens.Open(Drivers.ViewInfo);
    }
}
