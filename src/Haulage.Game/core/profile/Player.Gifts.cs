public sealed partial class Player
{
    /// <summary>
    /// Opens one gift: a free one first (which starts the next waiting period at
    /// <paramref name="nowUtc"/>), else one earned by a video; pays <paramref name="amount"/>.
    /// One save. False when no gift is available; nothing changes then.
    /// </summary>
    public static bool OpenGift(int amount, DateTime nowUtc)
    {
        var p = Instance;
        if (p.GiftCount + p.GiftVideoCount <= 0) return false;
        InOneSave(() =>
        {
            if (p.GiftCount <= 0) p.GiftVideoCount -= 1;
            else
            {
                p.GiftCount -= 1;
                p.LastGiftTime = DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc);
            }
            if (amount > 0) AddMoney(amount);
        });
        return true;
    }

    /// <summary>The waiting period is over: video gifts may be earned again and a free gift is back if none was left. One save.</summary>
    public static void GiftPeriodOver() => Change(static p =>
    {
        p.IsEarnGift = true;
        p.EarnGiftCount = p.GiftVideoCount;
        if (p.GiftCount == 0)
        {
            p.GiftMessageSend = false;
            p.GiftCount += 1;
        }
    });

    /// <summary>The countdown was shown (the gift screen opens by itself when it ends); <paramref name="noticeScheduled"/> records the ready notice.</summary>
    public static void GiftCountdownShown(bool noticeScheduled) => Change(p =>
    {
        p.GiftWindow = true;
        if (noticeScheduled) p.GiftMessageSend = true;
    });

    public static void SetGiftWindow(bool value) => Change(p => p.GiftWindow = value);

    /// <summary>A video was watched for a gift: one more gift to open and one more earned this period. One save.</summary>
    public static void AddVideoGift() => Change(static p =>
    {
        p.GiftVideoCount += 1;
        p.EarnGiftCount += 1;
    });

    public static void SetEarnGift(bool value) => Change(p => p.IsEarnGift = value);

    /// <summary>
    /// Pays a one-time reward of kind <paramref name="type"/> unless it was paid before; marks
    /// every reward collected once <paramref name="rewardCount"/> kinds are. One save. False when
    /// it had been paid already.
    /// </summary>
    public static bool CollectOneTimeReward(int type, int money, int rewardCount)
    {
        var p = Instance;
        p.EarnedMoneys ??= new List<int>();
        if (p.EarnedMoneys.Contains(type)) return false;
        InOneSave(() =>
        {
            p.EarnedMoneys.Add(type);
            if (money > 0) AddMoney(money);
            if (p.EarnedMoneys.Count >= rewardCount) p.EarnPopup = true;
        });
        return true;
    }

    /// <summary>Makes sure the list of collected one-time rewards exists (an old profile may lack it).</summary>
    public static List<int> EnsureEarnedMoneys()
    {
        var p = Instance;
        if (p.EarnedMoneys is null)
        {
            p.EarnedMoneys = new List<int>();
            SavePlayer(p);
        }
        return p.EarnedMoneys;
    }
}
