using Haulage.Game.Services.Notices;
using Haulage.Engine;
using Haulage.Engine.UI;
using Timer = Utility.Timer;

namespace Haulage.Game.Menus.Rewards;

/// <summary>The daily discount countdowns: the seconds left until the end of today (local calendar day), on the hub's banner and in the store.</summary>
public sealed class Store : Singleton<Store>
{
    public GameObject? discountMenu;
    public Text? txtDiscountMenu, txtDiscount, txtDiscountAssetName;
    private Timer? timerDiscountMenu, timerDiscount;

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        if (txtDiscountMenu is not null) timerDiscountMenu = txtDiscountMenu.gameObject.GetComponent<Timer>() ?? txtDiscountMenu.gameObject.AddComponent<Timer>();
        if (txtDiscount is not null) timerDiscount = txtDiscount.gameObject.GetComponent<Timer>() ?? txtDiscount.gameObject.AddComponent<Timer>();
        if (txtDiscountAssetName is not null && RM.GetCarByIndex(1) is { } starter) txtDiscountAssetName.text = starter.assetName;
    }

    /// <summary>Kept for the store screen's show event; nothing to do.</summary>
    public void Enable() { }

    public void TimerDiscount() => timerDiscount?.StartTimer((float)SecondsLeftToday(WallClock.UtcNow), txtDiscount?.AsTextTarget());

    public void TimerDiscountMenu() => timerDiscountMenu?.StartTimer((float)SecondsLeftToday(WallClock.UtcNow), txtDiscountMenu?.AsTextTarget());

    /// <summary>Whole seconds from <paramref name="nowUtc"/> to 23:59:59 of that day on the local calendar.</summary>
    public static double SecondsLeftToday(DateTime nowUtc)
    {
        var local = DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc).ToLocalTime();
        var end = local.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        return Math.Max(0, Math.Round((end - local).TotalSeconds, MidpointRounding.ToEven));
    }
}
