using Haulage.Game.Services.Notices;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus.Garage;

namespace Haulage.Game.Menus.Rewards;

/// <summary>
/// The timed video offer of the menu: after a while a small offer button appears promising money
/// for a video; accepting pays and schedules the next one further out, dismissing schedules it
/// sooner with a bigger reward (see <see cref="OfferSchedule"/>). Needs the internet.
/// </summary>
public sealed class OfferManager : Singleton<OfferManager>
{
    public bool testMode;
    /// <summary>The offer button on the hub.</summary>
    public GameObject? offerSmall;
    /// <summary>The offer panel.</summary>
    public GameObject? offerBig;
    public Text? txtOfferValue, txtEarned;
    public GameObject? effects;
    /// <summary>Panel backgrounds before and after the reward.</summary>
    public GameObject? bg1, bg2;
    public float checkTime = 10f;
    public readonly OfferSchedule schedule = new();

    /// <summary>The reward of the offer on show.</summary>
    public int money { get; private set; }

    protected override void Start()
    {
        schedule.testMode = testMode;
        schedule.Start(WallClock.UtcNow);
        StartChecks();
    }

    private void StartChecks()
    {
        CancelInvoke(nameof(Check));
        InvokeRepeating(nameof(Check), checkTime, checkTime);
    }

    /// <summary>Opens the offer once it is due (and the machine is online).</summary>
    public void Check()
    {
        if (!Platform.InternetReachable || !schedule.IsDue(WallClock.UtcNow)) return;
        if (bg1 is not null) bg1.SetActive(true);
        if (bg2 is not null) bg2.SetActive(false);
        if (offerSmall is not null) offerSmall.SetActive(true);
        CancelInvoke(nameof(Check));
        Roll();
    }

    private void Roll()
    {
        money = schedule.RollMoney(RandomSource.Range);
        if (txtOfferValue is not null) txtOfferValue.text = Localization.Current.Format("WatchVideoEarn0Cash", TextFormat.Current.Money(money));
    }

    /// <summary>The panel is shown: an offer always has its amount (also when opened by name, not by the button).</summary>
    public void OfferShown()
    {
        if (money == 0) Roll();
    }

    /// <summary>The offer button opens the panel.</summary>
    public void OpenOffer()
    {
        SetShown(offerBig, true);
    }

    /// <summary>Watch the video: paid when it was watched to the end; with no video available nothing changes.</summary>
    public void BtnAccept()
    {
        var video = RewardedVideos.Current;
        if (!video.IsAvailable)
        {
            GarageMessages.Show("NoVideoAvailable");
            return;
        }
        video.Show(Rewarded);
    }

    private void Rewarded()
    {
        schedule.Accepted(WallClock.UtcNow);
        StartChecks();
        if (bg1 is not null) bg1.SetActive(false);
        if (bg2 is not null) bg2.SetActive(true);
        if (offerSmall is not null) offerSmall.SetActive(false);
        if (txtEarned is not null) txtEarned.text = Localization.Current.Format("YouRewarded0Cash", TextFormat.Current.Money(money));
        if (effects is not null) effects.SetActive(true);
        Invoke(nameof(CloseAfterReward), 4f);
        Player.AddMoney(money);
        AudioManager.ins?.Play("cash");
    }

    private void CloseAfterReward()
    {
        if (effects is not null) effects.SetActive(false);
        SetShown(offerBig, false);
    }

    /// <summary>Not now: the next offer comes sooner and pays more.</summary>
    public void BtnDismiss()
    {
        schedule.Dismissed(WallClock.UtcNow);
        SetShown(offerBig, false);
        if (offerSmall is not null) offerSmall.SetActive(false);
        StartChecks();
    }

    /// <summary>Another screen takes over: an open offer closes and comes back a second later.</summary>
    public void DisableOffer()
    {
        bool showing = offerSmall is { activeSelf: true } || offerBig is { activeInHierarchy: true };
        if (!showing) return;
        if (offerSmall is not null) offerSmall.SetActive(false);
        SetShown(offerBig, false);
        schedule.SetNextOpen(WallClock.UtcNow, testMode ? 1f : 1f / 60f);
        StartChecks();
    }

    /// <summary>A panel that is a menu view is shown through the views (so back and the keyboard know it); any other is switched on or off.</summary>
    private static void SetShown(GameObject? panel, bool value)
    {
        if (panel is null) return;
        if (panel.GetComponent<UIView>() is { } view)
        {
            if (value) UIViews.Show(view.category, view.viewName);
            else UIViews.Hide(view.category, view.viewName);
            return;
        }
        panel.SetActive(value);
    }
}
