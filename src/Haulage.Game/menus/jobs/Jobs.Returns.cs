using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

public sealed partial class Jobs
{
    /// <summary>Seconds between the return summary and the advert that follows it.</summary>
    public const float AdDelay = 2f;

    /// <summary>Real seconds between two looks for a driver whose return time has passed.</summary>
    public const float ReturnWatchSeconds = 1f;

    private float _nextReturnLook;

    /// <summary>
    /// The return check, once per menu scene and only online: settles every driver who is back,
    /// then shows the return summary with the cash sound; with nobody back, tells the main menu
    /// (its gift check runs then). While the notes of a new version are up nothing is settled:
    /// the check runs when they are closed.
    /// </summary>
    public void ControlReturnedDrivers()
    {
        if (!Platform.InternetReachable) return;
        ControlPassed();
    }

    /// <summary>Allows (false) or stops (true) another return check in this menu scene.</summary>
    public void ReturnedDriverControl(bool value) => _returnedDriverControl = value;

    /// <summary>
    /// A driver whose time is up while the player is on the hub, the board or the roster is
    /// settled there and then, not only at the next menu visit: the summary opens, and the screens
    /// that show trucks and drivers follow <see cref="DriverDispatch.settled"/>.
    /// </summary>
    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (now < _nextReturnLook) return;
        _nextReturnLook = now + ReturnWatchSeconds;
        if (!AnyDriverBack() || !OnACompanyScreen()) return;
        _returnedDriverControl = false;
        ControlReturnedDrivers();
    }

    private static bool AnyDriverBack()
    {
        foreach (var d in Player.Instance.Drivers)
            if (DriverDispatch.IsBack(d)) return true;
        return false;
    }

    /// <summary>The hub, the board or the roster is showing (pages replace each other), and no return summary is up already.</summary>
    private static bool OnACompanyScreen()
    {
        if (UIViews.IsVisible(Category, ViewDriverReturn)) return false;
        return UIViews.IsVisible(Category, MenuViews.MainMenu) || UIViews.IsVisible(Category, ViewBoard) || UIViews.IsVisible(Category, MenuViews.Drivers);
    }

    private void ControlPassed()
    {
        if (_returnedDriverControl || UIVersionChanges.ins?.IsChanged() == true) return;
        DriverReturn.ins?.ClearList();
        int settled = 0;
        // A copy: each settlement saves the profile.
        foreach (var d in Player.Instance.Drivers.ToArray())
            if (DriverDispatch.IsBack(d) && AddReturnedDriver(d)) settled++;
        _returnedDriverControl = true;
        if (settled > 0)
        {
            Screens.Open(ViewDriverReturn);
            SocialHelper.ins?.ReportScore(Player.Instance.Money);
            GetDrivers();
            GetWorkingDriverFirst();
            AudioManager.ins?.Play("cash");
            Invoke(nameof(ShowAd), AdDelay);
        }
        else noDriverReturned?.Invoke();
    }

    /// <summary>Settles one returned driver (pay, truck and driver freed in one save) and adds the line to the summary.</summary>
    public bool AddReturnedDriver(Player.Driver driver)
    {
        if (!DriverDispatch.TrySettle(driver, out var info)) return false;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        DriverReturn.ins?.AddReturnedDriver(Picture(info.sprite), info.driverName, info.jobPrice.ToString(c), info.salary.ToString(c), info.earned.ToString(c));
        return true;
    }

    private void ShowAd() => Tavro.Mediation.TavroMediation.Existing?.ShowInterstitial();
}
