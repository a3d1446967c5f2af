using Haulage.Game.Menus.Rewards;

namespace Haulage.Game.Menus;

public sealed partial class MainMenu
{
    private bool _earnSubscribed;

    /// <summary>The daily discount banner: gone once the starter kit is owned; its countdown runs otherwise (shown when the store page is there to sell it).</summary>
    partial void DiscountBannerCheck()
    {
        var store = Rewards.Store.ins;
        if (store is null) return;
        bool offered = !Player.Instance.StarterKit && MenuNavigation.ins?.Has(MenuViews.Store) == true;
        if (store.discountMenu is not null) store.discountMenu.SetActive(offered);
        if (offered) store.TimerDiscountMenu();
    }

    /// <summary>The video button moves up once the one-time rewards are gone.</summary>
    partial void VideoAdPositionCheck()
    {
        if (!_earnSubscribed && EarnPopup.ins is { } popup)
        {
            popup.onDisabledEarn += VideoAdPositionControl;
            _earnSubscribed = true;
        }
    }

    /// <summary>The gift hint, and the gift screen opening by itself once its countdown has ended.</summary>
    partial void GiftsCheck() => Gifts.ins?.ControlGifts();
}
