/*
 * Checks what the player can earn in the menus: timed and video gifts, special offers, rewards for
 * page visits, and the ticker of totals. Most tests call Start for a host with a hand-driven clock
 * and a forced internet state, build only the component they need, and then compare
 * Player.Instance before and after. The offer tests need no host, since OfferSchedule takes the
 * time and the random source as arguments.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Menus.Garage;
using Haulage.Game.Menus.Rewards;
using Haulage.Engine.UI;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;


/// <summary>
/// Counts the requests and grants the reward inside Show itself, so a test can check the result
/// right after the click without running frames.
/// </summary>
internal sealed class WatchedVideo : IRewardedVideo
{
    public int shown;
    public bool IsAvailable => true;
    public void Show(Action onRewarded) { shown++; onRewarded(); }
}

public sealed class RewardsTests
{
    /// <summary>
    /// The override is static and would leak into later tests. Start switches it on as well but
    /// never clears it, so a test that calls Start also needs this object, whose Dispose puts the
    /// value back to null.
    /// </summary>
    private sealed class Online : IDisposable
    {
        public Online() => Platform.InternetOverride = true;
        public void Dispose() => Platform.InternetOverride = null;
    }

    /// <summary>
    /// The clock begins at the real UTC time and from then on moves only when a test advances it.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, ManualWallClock clock) Start()
    {
        Log.ToConsole = false;
        var host = new HeadlessHost();
        var clock = new ManualWallClock(DateTime.UtcNow);
        host.Runtime.SetService<IWallClock>(clock);
        Platform.InternetOverride = true;
        return (host, clock);
    }

    /// <summary>
    /// The object is activated only after its texts and minGiftValue are set. The value of 1000 is
    /// the lower end of the payment range checked below.
    /// </summary>
    private static Gifts GiftScreen()
    {
        var go = new GameObject("Gifts");
        go.SetActive(false);
        var gifts = go.AddComponent<Gifts>();
        gifts.txtTime = UIFactory.CreateText(go.transform, "Time", "");
        gifts.txtGiftCount = UIFactory.CreateText(go.transform, "Count", "");
        gifts.minGiftValue = 1000;
        go.SetActive(true);
        return gifts;
    }

    [Fact]
    public void A_new_profile_has_one_gift_whose_opening_starts_a_day_long_countdown()
    {
        var (host, clock) = Start();
        using var _ = host;
        using var online = new Online();
        var gifts = GiftScreen();
        gifts.Enable();
        Assert.Equal(1, Player.Instance.GiftCount);
        int before = Player.Instance.Money;
        gifts.BtnGiftOnClick();
        // The payment is random, so it is measured as the difference in money, checked against
        // 1000 to 4999, and then against the value the screen reports.
        int paid = Player.Instance.Money - before;
        Assert.InRange(paid, 1000, 4999);
        Assert.Equal(paid, gifts.lastGiftValue);
        Assert.Equal(0, Player.Instance.GiftCount);
        Assert.True(Player.Instance.GiftWindow);
        host.Step();
        // The last digit is left open because a little time may have gone by: anything from
        // 23:59:50 to 23:59:59 passes.
        Assert.StartsWith(Localization.Current.Get("DurationForRights") + ": 23:59:5", gifts.txtTime!.text);
        var notice = LocalNotices.Pending().Single(n => n.id == Gifts.NoticeId);
        // 86,430 seconds are 24 hours plus 30 seconds, so the notice falls due half a minute after
        // the new gift is ready. The 3 is the number of decimal places compared.
        Assert.Equal(86430, (notice.dueUtc - clock.UtcNow).TotalSeconds, 3);
        Assert.True(Player.Instance.GiftMessageSend);

        // A second click has no gift to open.
        gifts.BtnGiftOnClick();
        Assert.Equal(before + paid, Player.Instance.Money);

        // One second past the full day, enabling the screen again grants the next gift.
        clock.Advance(TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        gifts.Enable();
        Assert.Equal(1, Player.Instance.GiftCount);
    }

    [Fact]
    public void Video_gifts_stop_at_the_cap_with_GiftFull()
    {
        var (host, _) = Start();
        using var __ = host;
        using var online = new Online();
        var video = new WatchedVideo();
        host.Runtime.SetService<IRewardedVideo>(video);
        var gifts = GiftScreen();
        gifts.Enable();
        // The loop uses up the whole allowance. The click after it must be refused before the
        // video starts, which is why the count of videos shown is checked and not only the gifts.
        for (int i = 0; i < gifts.maxEarnGiftCount; i++) gifts.BtnWatchVideo();
        Assert.Equal(gifts.maxEarnGiftCount, Player.Instance.GiftVideoCount);
        gifts.BtnWatchVideo();
        Assert.Equal(gifts.maxEarnGiftCount, video.shown);
        Assert.Equal("GiftFull", GarageMessages.lastMessage);
        Assert.False(Player.Instance.IsEarnGift);
    }

    [Fact]
    public void Without_a_video_library_no_gift_is_earned_and_the_player_is_told()
    {
        var (host, _) = Start();
        using var __ = host;
        using var online = new Online();
        var gifts = GiftScreen();
        gifts.BtnWatchVideo();
        Assert.Equal(0, Player.Instance.GiftVideoCount);
        Assert.Equal("NoVideoAvailable", GarageMessages.lastMessage);
    }

    [Fact]
    public void A_gift_opened_offline_is_refused_and_pays_nothing()
    {
        var (host, _) = Start();
        using var __ = host;
        using var online = new Online();
        var gifts = GiftScreen();
        // The connection is cut only after the screen was built, so the click alone meets the
        // offline state. The refusal must leave the gift unspent, so the count stays at 1.
        Platform.InternetOverride = false;
        try
        {
            int before = Player.Instance.Money;
            gifts.BtnGiftOnClick();
            Assert.Equal(before, Player.Instance.Money);
            Assert.Equal(1, Player.Instance.GiftCount);
            Assert.Equal("NoInternet", GarageMessages.lastMessage);
        }
        finally
        {
            Platform.InternetOverride = true;
        }
    }

    [Fact]
    public void Dismissed_offers_come_after_10_40_60_60_minutes_with_the_last_range_from_the_fourth_on()
    {
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        var s = new OfferSchedule();
        s.Start(now);
        Assert.Equal(now.AddMinutes(10), s.nextOpenTime);
        var gaps = new List<double>();
        // Each gap is measured from the same moment. The index moves on with each dismissal and
        // stops at the last range, so a fourth dismissal repeats the 60 minutes instead of running
        // past the list.
        for (int i = 0; i < 4; i++)
        {
            s.Dismissed(now);
            gaps.Add((s.nextOpenTime - now).TotalMinutes);
        }
        Assert.Equal(new double[] { 10, 40, 60, 60 }, gaps);
        Assert.Equal(s.offerRanges.Count - 1, s.offer);
        // Accepting sends the index back to the first range and sets a gap of 20 minutes. Repeated
        // calls with the same time still give 20, so the gaps do not add up.
        s.Accepted(now);
        Assert.Equal(0, s.offer);
        Assert.Equal(20, (s.nextOpenTime - now).TotalMinutes);
        s.Accepted(now);
        s.Accepted(now);
        s.Accepted(now);
        Assert.Equal(20, (s.nextOpenTime - now).TotalMinutes);
    }

    [Fact]
    public void An_offer_pays_a_multiple_of_10_inside_its_range()
    {
        var s = new OfferSchedule { offerRanges = new() { new Vector2(1000, 3000) } };
        // RollMoney gets its random function as an argument, called with the two ends of the
        // range. Returning an end shows that both can be paid; 2345.6 becomes 2340, so the amount
        // is cut down to tens, where rounding to the nearest would give 2350.
        Assert.Equal(1000, s.RollMoney((a, _) => a));
        Assert.Equal(3000, s.RollMoney((_, b) => b));
        Assert.Equal(2340, s.RollMoney((_, _) => 2345.6f));
    }

    /// <summary>
    /// The two rows lie on either side of the required absence: three seconds are too few, six are
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void A_page_reward_pays_once_and_only_after_the_player_stayed_away_long_enough(int seconds, bool paid)
    {
        var (host, clock) = Start();
        using var __ = host;
        using var online = new Online();
        var go = new GameObject("Rewards");
        go.SetActive(false);
        var popup = go.AddComponent<EarnPopup>();
        popup.earnButtons.Add(new EarnPopup.EarnButton { type = EarnPopup.EarnButton.EarnType.youtube, money = 500 });
        popup.earnButtons.Add(new EarnPopup.EarnButton { type = EarnPopup.EarnButton.EarnType.video, money = 500 });
        go.SetActive(true);
        int before = Player.Instance.Money;
        // No page is opened here (the record has no address): the tap's time is kept and the kind stored as the browser visit would.
        popup.OnClickEarn(EarnPopup.EarnButton.EarnType.youtube, "");
        PlayerPrefs.SetInt(EarnPopup.PrefsKey, (int)EarnPopup.EarnButton.EarnType.youtube);
        clock.Advance(TimeSpan.FromSeconds(seconds));
        // Losing and regaining focus stands for leaving for the browser and coming back; the
        // return is what makes the popup check the reward.
        host.Runtime.Application.SetFocused(false);
        host.Runtime.Application.SetFocused(true);
        Assert.Equal(before + (paid ? 500 : 0), Player.Instance.Money);

        // The stored kind is put back to try for a second payment. In the six-second row the
        // reward was already paid and must not come again; in the three-second row it is paid here
        // for the first time, after ten more seconds. Both rows therefore end at 500, and a
        // further attempt adds nothing.
        PlayerPrefs.SetInt(EarnPopup.PrefsKey, (int)EarnPopup.EarnButton.EarnType.youtube);
        clock.Advance(TimeSpan.FromSeconds(10));
        popup.EarnControl();
        Assert.Equal(before + 500, Player.Instance.Money);
        PlayerPrefs.SetInt(EarnPopup.PrefsKey, (int)EarnPopup.EarnButton.EarnType.youtube);
        popup.EarnControl();
        Assert.Equal(before + 500, Player.Instance.Money);
    }

    [Fact]
    public void The_ticker_shows_the_distance_driven_in_KM_and_comes_back_to_money_after_the_eighth_line()
    {
        var (host, _) = Start();
        using var __ = host;
        using var online = new Online();
        // The two distances add up to 22,350, shown as 224 KM: that is 223.5 rounded up, where
        // cutting off the fraction would give 223.
        Player.SetGameSuccess(12_350);
        Player.SetGameSuccess(10_000);
        Assert.EndsWith("224 KM", TextSlider.Line(3).value);

        var ticker = GameObject.CreateUI("Ticker").AddComponent<TextSlider>();
        ticker.lineTemplate = new Template("Line", () =>
        {
            var go = GameObject.CreateUI("Line");
            var line = go.AddComponent<TickerLine>();
            line.label = UIFactory.CreateText(go.transform, "Label", "");
            line.value = UIFactory.CreateText(go.transform, "Value", "");
            return go;
        });
        var shown = new List<string>();
        // A label is noted only when curOrder changes, since most steps show no new line. The
        // limit of 20,000 steps, or 1000 game seconds, makes a stuck ticker fail the count below
        // instead of looping forever. With eight different lines, the ninth must equal the first.
        int order = ticker.curOrder;
        for (int i = 0; i < 20_000 && shown.Count < 9; i++)
        {
            host.Step(0.05f);
            if (ticker.curOrder == order) continue;
            order = ticker.curOrder;
            shown.Add(ticker.newest!.label!.text);
        }
        Assert.Equal(9, shown.Count);
        Assert.Equal(shown[0], shown[8]);
        Assert.StartsWith(Localization.Current.Get("TotalMoney"), shown[8]);
    }
}
