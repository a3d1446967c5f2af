/*
 * Follows adverts from load to close on scripted networks that run in the process. A test sets how
 * each network answers, starts a MediationRig with a fixed local order, asks the mediation for an
 * advert, and reads the result from the simulated card, the loader's current advert and the log.
 * Normally the current network loads ahead and the next one takes over after a close; on a low
 * device loading starts only with the request. Scripts have to be set before Start, since loading
 * may begin on its first frame.
 */
using Haulage.Engine;
using Tavro.Mediation;
using Tavro.Mediation.Simulated;

namespace Haulage.Game.Tests.Mediation;

/// <summary>Adverts end to end on the simulated networks: preload, show, rotate, reward, fall through.</summary>
public sealed class MediationFlowTests
{
    private static readonly SDKs[] Three = [SDKs.GoogleAds, SDKs.UnityAds, SDKs.AudienceNetwork];

    /// <summary>
    /// Sets the three answers for one advert type only; the other types keep their scripts.
    /// </summary>
    private static void Script(AdTypes type, SimFill google, SimFill unity, SimFill audience)
    {
        SimulatedAds.Script(SDKs.GoogleAds, type).fill = google;
        SimulatedAds.Script(SDKs.UnityAds, type).fill = unity;
        SimulatedAds.Script(SDKs.AudienceNetwork, type).fill = audience;
    }

    /// <summary>Lets the card's countdown run out and presses its close button.</summary>
    private static void WatchAndClose(MediationRig rig)
    {
        Assert.True(rig.display.cardShown, "no advert card is showing");
        // The countdown is run out first because closing a rewarded card earlier forfeits the
        // reward. The extra 0.2 seconds carry it safely past zero.
        rig.Run(rig.display.secondsLeft + 0.2f);
        rig.display.btnClose!.onClick.Invoke();
    }

    [Fact]
    public void The_current_network_preloads_shows_when_asked_and_the_next_one_takes_over_after_the_close()
    {
        using var rig = new MediationRig();
        var m = rig.Start(MediationRig.LocalOrder(Three));
        var loader = m.interstitial!;
        Assert.True(rig.Until(() => loader.currentAdvert is { isLoaded: true }, 5f));
        Assert.Equal(SDKs.GoogleAds, loader.currentAdvert!.sdkName);

        m.ShowInterstitial();
        Assert.Contains("--> Mediation: Show: GoogleAds", rig.log);
        Assert.Equal("Stand-in for the GoogleAds network: nothing is downloaded and nothing is tracked.", rig.display.txtNetwork!.text);
        Assert.False(rig.display.btnClose!.interactable);     // an interstitial waits for its countdown
        WatchAndClose(rig);
        // GoogleAds was first in the order and has been used, so the loader moves on to UnityAds
        // and starts preloading it.
        Assert.True(rig.Until(() => loader.currentAdvert?.sdkName == SDKs.UnityAds, 5f));
        Assert.Contains("--> Mediation: GoogleAds OnCloseBase", rig.log);
        Assert.Contains("--> Mediation: UnityAds PreLoad...", rig.log);
    }

    [Fact]
    public void A_show_walks_past_networks_without_an_advert_and_shows_nothing_when_none_has_one()
    {
        using var rig = new MediationRig();
        Script(AdTypes.Interstitial, SimFill.NoFill, SimFill.NoFill, SimFill.NoFill);
        var m = rig.Start(MediationRig.LocalOrder(Three));
        rig.Run(2f);
        m.ShowInterstitial();
        // The attempt lines show that the request went through the whole order before giving up,
        // not just the current network.
        foreach (var sdk in Three) Assert.Contains("--> Mediation: TryShow: " + sdk, rig.log);
        Assert.False(rig.display.cardShown);
    }

    [Fact]
    public void A_reward_comes_once_after_the_countdown_never_on_an_early_close_and_only_for_the_latest_request()
    {
        using var rig = new MediationRig();
        // With a single network in the order, the loader comes back to it after each close, so the
        // same advert type can be requested again.
        var m = rig.Start(MediationRig.LocalOrder(SDKs.AudienceNetwork));
        var loader = m.rewarded!;
        Assert.True(rig.Until(() => loader.currentAdvert is { isLoaded: true }, 5f));
        var paid = new List<string>();
        m.ShowRewarded(() => paid.Add("first"));
        rig.display.btnClose!.onClick.Invoke();     // closed early
        Assert.Empty(paid);

        Assert.True(rig.Until(() => loader.currentAdvert is { isLoaded: true }, 5f));
        m.ShowRewarded(() => paid.Add("second"));
        // The later request replaces the callback of the earlier one: one card is watched, and
        // only "third" is paid.
        m.ShowRewarded(() => paid.Add("third"));    // asked again before the reward came
        WatchAndClose(rig);
        rig.Run(1f);
        Assert.Equal(new[] { "third" }, paid);
    }

    [Fact]
    public void The_Google_reward_arrives_from_another_thread_after_the_close_so_the_loader_has_rotated()
    {
        using var rig = new MediationRig();
        var m = rig.Start(MediationRig.LocalOrder(SDKs.GoogleAds, SDKs.UnityAds));
        var loader = m.rewarded!;
        Assert.True(rig.Until(() => loader.currentAdvert is { isLoaded: true }, 5f));
        // Null means not paid yet, so the variable serves both as the signal to wait for and as
        // the record of which network was current at that moment.
        SDKs? currentWhenPaid = null;
        m.ShowRewarded(() => currentWhenPaid = loader.currentAdvert?.sdkName);
        WatchAndClose(rig);
        Assert.True(rig.Until(() => currentWhenPaid is not null, 5f));
        Assert.Equal(SDKs.UnityAds, currentWhenPaid);
        int close = rig.log.IndexOf("--> Mediation: GoogleAds OnCloseBase");
        int reward = rig.log.IndexOf("--> Mediation: GoogleAds RewardBase");
        // IndexOf gives -1 for a missing line, so the close is checked on its own; otherwise a
        // missing close would pass as being earlier than the reward.
        Assert.True(close >= 0 && reward > close);
    }

    [Fact]
    public void No_ads_blocks_interstitials_and_banners_but_not_a_rewarded_video_the_player_asks_for()
    {
        using var rig = new MediationRig();
        var m = rig.Start(MediationRig.LocalOrder(SDKs.AudienceNetwork));
        // All three adverts are loaded before ads are switched off, so an interstitial or banner
        // that stays away was blocked and not merely unready.
        Assert.True(rig.Until(() => m.interstitial!.currentAdvert is { isLoaded: true } && m.rewarded!.currentAdvert is { isLoaded: true }
            && m.banner!.currentAdvert is { isLoaded: true }, 5f));
        Player.SetAdDisabled(true);
        m.ShowInterstitial();
        m.ShowBanner();
        Assert.False(rig.display.cardShown || rig.display.bannerShown);
        bool paid = false;
        m.ShowRewarded(() => paid = true);
        WatchAndClose(rig);
        Assert.True(paid);
    }

    [Fact]
    public void On_a_low_device_a_request_tries_three_networks_behind_the_overlay_then_gives_up()
    {
        using var rig = new MediationRig();
        // The three networks fail in two ways. Fail reports back, while Silent gives no answer, so
        // only the time-out can move the request past UnityAds; the log line checked below shows
        // that it did.
        Script(AdTypes.Interstitial, SimFill.Fail, SimFill.Silent, SimFill.Fail);
        var m = rig.Start(MediationRig.LocalOrder(Three), lowDevice: true);
        rig.Run(0.5f);
        Assert.Equal(0, SimulatedAds.Script(SDKs.GoogleAds, AdTypes.Interstitial).loadsStarted);   // nothing preloads
        m.ShowInterstitial();
        Assert.True(m.loader!.activeSelf);
        Assert.True(rig.Until(() => rig.log.Contains("--> Mediation: Tried 3 Ad System and Failed To Load. Operation Cancelled"), 10f));
        foreach (var sdk in Three) Assert.Contains("--> Mediation: TryShow: " + sdk, rig.log);
        Assert.Contains("--> Mediation: UnityAds Control Cancelled, Time Out", rig.log);
        Assert.False(m.loader.activeSelf);
        Assert.False(rig.display.cardShown);
    }

    [Fact]
    public void On_a_low_device_the_first_network_that_loads_is_shown()
    {
        using var rig = new MediationRig();
        // GoogleAds has nothing and UnityAds fills, so the search ends at the second network.
        // AudienceNetwork could fill too, but comes later in the order.
        Script(AdTypes.Interstitial, SimFill.NoFill, SimFill.Fill, SimFill.Fill);
        var m = rig.Start(MediationRig.LocalOrder(Three), lowDevice: true);
        rig.Run(0.2f);
        m.ShowInterstitial();
        Assert.True(rig.Until(() => rig.display.cardShown, 10f));
        Assert.Contains("--> Mediation: Advert Loaded: UnityAds", rig.log);
        WatchAndClose(rig);
        Assert.False(m.loader!.activeSelf);
    }

    [Fact]
    public void The_Google_interstitial_retries_once_with_its_other_unit_before_the_mediation_hears_of_a_failure()
    {
        using var rig = new MediationRig();
        Script(AdTypes.Interstitial, SimFill.NoFill, SimFill.Fill, SimFill.Fill);
        var m = rig.Start(MediationRig.LocalOrder(SDKs.GoogleAds));
        var google = (GoogleAdsInterstitial)m.interstitial!.GetAdvert(SDKs.GoogleAds)!;
        Assert.True(rig.Until(() => rig.log.Contains("--> Mediation: GoogleAds OnLoadFailBase"), 10f));
        // The first load uses the normal unit and gets no fill; the network then switches to its
        // extra unit and loads again. That makes two loads but only one failure reported to the
        // mediation, and the unit ends as the rig's extraID.
        Assert.Equal(1, rig.Count("GoogleAds -> Advert Id Changed, Load Again"));
        Assert.Equal(1, rig.Count("--> Mediation: GoogleAds OnLoadFailBase"));
        Assert.Equal("GoogleAds-interstitial-2", google.adUnit);
        Assert.Equal(2, SimulatedAds.Script(SDKs.GoogleAds, AdTypes.Interstitial).loadsStarted);
    }

    [Fact]
    public void A_banner_hidden_before_it_loaded_never_shows()
    {
        using var rig = new MediationRig();
        var m = rig.Start(MediationRig.LocalOrder(SDKs.GoogleAds), lowDevice: true);
        rig.Run(0.1f);
        m.ShowBanner();
        // Show and hide come in the same frame, so the hide lands while the load is still pending.
        // The 3 seconds then let it finish, and the banner must stay hidden.
        m.HideBanner();
        rig.Run(3f);
        Assert.False(rig.display.bannerShown);
    }

    [Fact]
    public void Settings_name_networks_by_name_and_refuse_anything_else()
    {
        var good = Settings.Parse("""{ "apiUrls": [ { "adType": "Banner", "localOrder": ["UnityAds", "GoogleAds"] } ] }""");
        Assert.Equal(new[] { SDKs.UnityAds, SDKs.GoogleAds }, good.apiUrls[0].localOrder);
        Assert.Throws<System.Text.Json.JsonException>(() => Settings.Parse("""{ "apiUrls": [ { "adType": "Banner", "localOrder": ["Nobody"] } ] }"""));
        // A number is refused in the settings even though the order service uses numbers; the two
        // formats do not mix.
        Assert.Throws<System.Text.Json.JsonException>(() => Settings.Parse("""{ "apiUrls": [ { "adType": "Banner", "localOrder": [0] } ] }"""));
        // Parsing a number accepts surrounding spaces but neither a sign nor 0, so " 8 " is read
        // as Tapjoy while "+2" is refused although 2 is a network.
        Assert.False(SdkText.TryParseNumber("0", out _));
        Assert.False(SdkText.TryParseNumber("+2", out _));
        Assert.True(SdkText.TryParseNumber(" 8 ", out var tapjoy) && tapjoy == SDKs.Tapjoy);
    }
}
