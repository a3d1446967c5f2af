using Haulage.Game.Services.Notices;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;
using Haulage.Game.Menus.Garage;
using Timer = Utility.Timer;

namespace Haulage.Game.Menus.Rewards;

/// <summary>
/// The free gift: one gift every <see cref="giftWaitHour"/> hours, topped up by watching videos
/// (up to <see cref="maxEarnGiftCount"/> per period). The gift screen shows the countdown to the
/// next free gift while none is left, and opens by itself once a countdown it showed has ended.
/// Gifts need the internet; offline the screen sends the player back with "NoInternet".
/// </summary>
public sealed class Gifts : Singleton<Gifts>
{
    public const string LogArea = "Gifts";
    public const string NoticeId = "gift-ready";

    public Text? txtTime, txtGiftCount, txtGiftValue;
    /// <summary>The money reveal; pops up when a gift is opened.</summary>
    public GameObject? giftMoney;
    /// <summary>The gift box the player clicks.</summary>
    public Button? giftCollider;
    public GameObject? effects;
    public int giftWaitHour = 24;
    public int minGiftValue;
    public int maxGiftValue = 5000;
    public int maxEarnGiftCount = 5;
    public GameObject? handAnimationGift, handAnimationButton, handMenuAnimation;
    /// <summary>Text key of the local notice that says the next gift is ready.</summary>
    public string oneSignalTemplateId = "GiftReadyNotice";

    public Timer? timer;

    /// <summary>The amount the last opened gift paid.</summary>
    public int lastGiftValue { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        timer ??= GetComponent<Timer>() ?? gameObject.AddComponent<Timer>();
        timer.OnFinished += CountdownEnded;
    }

    /// <summary>The gift screen is shown.</summary>
    public void Enable()
    {
        if (giftMoney is not null) giftMoney.SetActive(false);
        if (!MenuScreens.Online(MenuViews.Gifts)) return;
        TimerControl();
        GiftBtnControl();
    }

    /// <summary>The gift screen is hidden: the countdown stops, its text stays.</summary>
    public void Disable() => timer?.StopTimer(true);

    /// <summary>A random amount in the gift range (upper bound excluded).</summary>
    public int RandomGift() => RandomSource.Range(minGiftValue, maxGiftValue);

    /// <summary>Starts the next period when the last one is over, else shows its countdown while no free gift is left.</summary>
    public void TimerControl()
    {
        if (txtTime is not null) txtTime.text = "";
        var p = Player.Instance;
        double remaining = GiftTiming.Remaining(p.LastGiftTime, giftWaitHour, WallClock.UtcNow);
        if (remaining < 0)
        {
            Player.GiftPeriodOver();
            return;
        }
        if (p.GiftCount != 0) return;
        float seconds = (float)Math.Round(remaining, MidpointRounding.ToEven);
        var prefix = Localization.Current.Get("DurationForRights") + ": ";
        timer?.StartTimer(seconds, txtTime?.AsTextTarget(), true, prefix);
        bool scheduled = false;
        if (!p.GiftMessageSend) scheduled = GiftNotice.Schedule(NoticeId, oneSignalTemplateId, GiftTiming.NoticeDelay(giftWaitHour));
        Player.GiftCountdownShown(scheduled);
    }

    /// <summary>The count of gifts to open, and which hint shows: at the gift box or at the video button.</summary>
    public void GiftBtnControl()
    {
        var p = Player.Instance;
        int total = p.GiftCount + p.GiftVideoCount;
        if (txtGiftCount is not null) txtGiftCount.text = Localization.Current.Get("RemainingRight") + ": " + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (giftCollider is not null) giftCollider.interactable = total > 0;
        if (handAnimationGift is not null) handAnimationGift.SetActive(total > 0);
        if (handAnimationButton is not null) handAnimationButton.SetActive(total <= 0);
    }

    /// <summary>Opens a gift: refused offline ("NoInternet"), otherwise pays a random amount and shows it.</summary>
    public void BtnGiftOnClick()
    {
        var p = Player.Instance;
        if (p.GiftCount + p.GiftVideoCount <= 0) return;
        if (!MenuScreens.Online(MenuViews.Gifts)) return;
        var audio = AudioManager.ins;
        audio?.StopBackgroundMusic();
        audio?.Play("celebration");
        audio?.Play("claps");
        if (effects is not null)
        {
            effects.SetActive(false);
            effects.SetActive(true);
        }
        int amount = RandomGift();
        if (!Player.OpenGift(amount, WallClock.UtcNow)) return;
        lastGiftValue = amount;
        if (txtGiftValue is not null) txtGiftValue.text = TextFormat.Current.Money(amount);
        if (giftMoney is not null)
        {
            giftMoney.SetActive(true);
            GiftAnimation(giftMoney.transform);
        }
        GiftBtnControl();
        TimerControl();
    }

    /// <summary>Watches a video for one more gift, while the period allows; past the cap: "GiftFull".</summary>
    public void BtnWatchVideo()
    {
        if (!MenuScreens.Online(MenuViews.Gifts)) return;
        var p = Player.Instance;
        if (p.EarnGiftCount < maxEarnGiftCount && p.IsEarnGift)
        {
            var video = RewardedVideos.Current;
            if (!video.IsAvailable)
            {
                GarageMessages.Show("NoVideoAvailable");
                return;
            }
            video.Show(VideoWatched);
            return;
        }
        MenuScreens.Swap(MenuViews.Gifts, MenuViews.MainMenu);
        GarageMessages.Show("GiftFull");
        Player.SetEarnGift(false);
    }

    private void VideoWatched()
    {
        Player.AddVideoGift();
        if (giftMoney is not null) giftMoney.SetActive(false);
        GiftBtnControl();
        if (handAnimationGift is not null) handAnimationGift.SetActive(true);
        if (handAnimationButton is not null) handAnimationButton.SetActive(false);
    }

    /// <summary>The hub's gift hint, and the gift screen opening by itself once a countdown it showed has ended.</summary>
    public void ControlGifts()
    {
        var p = Player.Instance;
        if (handMenuAnimation is not null) handMenuAnimation.SetActive(p.GiftCount + p.GiftVideoCount > 0);
        if (GiftTiming.Remaining(p.LastGiftTime, giftWaitHour, WallClock.UtcNow) < 0 && p.GiftWindow)
        {
            MenuScreens.Swap(MenuViews.MainMenu, MenuViews.Gifts);
            Player.SetGiftWindow(false);
        }
    }

    /// <summary>The countdown reached zero while the screen was open: the free gift is back at once.</summary>
    private void CountdownEnded()
    {
        if (!isActiveAndEnabled) return;
        TimerControl();
        GiftBtnControl();
    }

    private static void GiftAnimation(Transform t)
    {
        Tweens.Kill(t);
        t.localScale = new Vector3(0.3f, 0.3f, 1f);
        Tweens.Scale(t, Vector3.One, 0.45f).SetEase(Ease.OutBack).SetUnscaled();
    }
}
