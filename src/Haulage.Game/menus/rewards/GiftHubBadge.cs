using Haulage.Game.Services.Notices;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus.Rewards;

/// <summary>The hub's gift button: "ready" with a dot while a gift waits, else the time to the next free gift (written once a second).</summary>
public sealed class GiftHubBadge : Behaviour
{
    public Text? txtStatus;
    public GameObject? readyDot;
    private long _shownSecond = long.MinValue;
    private int _shownTotal = -1;

    protected override void LateUpdate()
    {
        var p = Player.Instance;
        int total = p.GiftCount + p.GiftVideoCount;
        int wait = Gifts.ins?.giftWaitHour ?? 24;
        double remaining = GiftTiming.Remaining(p.LastGiftTime, wait, WallClock.UtcNow);
        // Over: the next look at the gift screen gives the free gift back, so it reads as ready.
        bool ready = total > 0 || remaining < 0;
        long second = ready ? -1 : (long)Math.Ceiling(remaining);
        if (second == _shownSecond && total == _shownTotal) return;
        _shownSecond = second;
        _shownTotal = total;
        if (readyDot is not null) readyDot.SetActive(ready);
        if (txtStatus is null) return;
        txtStatus.text = ready ? Localization.Current.Get("GiftReady") : ((float)second).ConvertTimeToStringMSS();
    }
}

/// <summary>Moves a hint gently up and down (or pulses its size), on real time.</summary>
public sealed class BobbingHint : Behaviour
{
    public bool pulse;
    /// <summary>Nudges left and right instead of up and down.</summary>
    public bool sideways;
    public float amplitude = 8f;
    private System.Numerics.Vector2 _home;
    private bool _homeSet;

    protected override void LateUpdate()
    {
        if (transform is not RectTransform rt) return;
        if (!_homeSet)
        {
            _home = rt.anchoredPosition;
            _homeSet = true;
        }
        float s = MathF.Sin((float)Time.unscaledTime * 4f);
        if (pulse) rt.localScale = new System.Numerics.Vector3(1f + 0.08f * s, 1f + 0.08f * s, 1f);
        else rt.anchoredPosition = _home + (sideways ? new System.Numerics.Vector2(s * amplitude, 0f) : new System.Numerics.Vector2(0f, s * amplitude));
    }
}
