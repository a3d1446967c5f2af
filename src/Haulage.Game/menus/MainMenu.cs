using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Trip;

namespace Haulage.Game.Menus;

/// <summary>
/// The main menu, the hub between the company screens. Each time it is shown it logs the
/// screen, starts the menu music and runs the menu-wide checks in a fixed order; back on the
/// hub asks before quitting.
/// </summary>
/// <remarks>
/// The checks belong to the screens that own them and are filled in by partial-class files of
/// those screens: <see cref="ReturnedDriversCheck"/> (the job board settles drivers who came
/// back), <see cref="CompanyLevelCheck"/> (the company level rule), <see cref="DiscountBannerCheck"/>
/// (the daily discount) and <see cref="VideoAdPositionCheck"/> (the gifts and rewards). The gift
/// check (<see cref="GiftsCheck"/>) is not one of them: it runs when a return check settled
/// nobody, so the return summary and the gift screen never open together. A check nobody filled
/// in costs nothing.
/// </remarks>
public sealed partial class MainMenu : Singleton<MainMenu>
{
    /// <summary>Where the menu's video button sits once every one-time reward is collected.</summary>
    public float videoAdDefaultY = 114f;
    public RectTransform? videoAd;
    /// <summary>The card for driving straight away, refreshed with the hub.</summary>
    public DriveCard? driveCard;

    protected override void Start()
    {
        if (MenuNavigation.ins is { } nav) nav.onBackFromHub = AskQuit;
        Jobs.noDriverReturned += NobodyCameBack;
        // The hub is on screen from the start, so its first showing is now.
        Enable();
        if (MenuNavigation.ins is { } open) MenuLaunch.OpenPending(open);
    }

    protected override void OnDestroy()
    {
        Jobs.noDriverReturned -= NobodyCameBack;
        base.OnDestroy();
    }

    private void NobodyCameBack() => GiftsCheck();

    /// <summary>Runs whenever the main menu is shown, and when the player comes back to the window.</summary>
    public void Enable()
    {
        SceneServices.Find<ITripReports>()?.LogScreen("MainMenu");
        AudioManager.ins?.PlayBackgroundMusic();
        driveCard?.Refresh();
        ReturnedDriversCheck();
        CompanyLevelCheck();
        DiscountBannerCheck();
        VideoAdPositionControl();
    }

    /// <summary>With every one-time reward collected, the video button moves up into the gap they leave.</summary>
    public void VideoAdPositionControl()
    {
        VideoAdPositionCheck();
        if (!Player.Instance.EarnPopup || videoAd == null) return;
        var p = videoAd.anchoredPosition;
        videoAd.anchoredPosition = new Vector2(p.X, videoAdDefaultY);
    }

    /// <summary>A short rumble where the player has one and allows it.</summary>
    public void Vibrate() => MenuHaptics.Failure();

    /// <summary>The quit question of the back key on the hub.</summary>
    public void AskQuit()
    {
        Vibrate();
        var box = DialogBox.ins;
        var ui = UIManager.ins;
        if (box == null || ui == null)
        {
            Log.Warning("Menu", "no question box in this menu; not quitting");
            return;
        }
        box.Show(ui.ExitApp, Localization.Current.Get("AreYouSureQuit"), "");
    }

    partial void ReturnedDriversCheck();
    partial void CompanyLevelCheck();
    partial void DiscountBannerCheck();
    partial void VideoAdPositionCheck();
    partial void GiftsCheck();
}
