using Haulage.Engine;
using Tavro.Mediation;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    /// <summary>The trip's banner, shown on the pause, game-over and results screens (never over the road).</summary>
    public GoogleBanner? googleBanner;

    public void ShowBanner()
    {
        if (!Player.Instance.AdDisabled) googleBanner?.Show();
    }

    /// <summary>Hides the banner and loads the next one.</summary>
    public void HideBanner()
    {
        if (Player.Instance.AdDisabled || googleBanner == null) return;
        googleBanner.Hide();
        googleBanner.Load();
    }

    private static void ShowInterstitial() => TavroMediation.Existing?.ShowInterstitial();
}

/// <summary>Shows the trip's banner while a screen that stops the driving is up, and hides it when the driving goes on.</summary>
public sealed class TripBannerWatch : Behaviour
{
    public UIGame? hud;
    private bool _shown;

    protected override void Update()
    {
        if (hud == null) return;
        bool want = hud.IsViewShown("Pause") || hud.IsViewShown("GameOver") || hud.IsViewShown("GameSuccess");
        if (want == _shown) return;
        _shown = want;
        if (want) hud.ShowBanner();
        else hud.HideBanner();
    }
}
