using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Tavro.Mediation;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Mediation;

/// <summary>
/// The ad mediation as the bootstrap makes it: the front with the shipped settings, the loading
/// overlay, one loader per ad type with an adapter per network under it, and the network
/// initialisers. Kept across scenes.
/// </summary>
public static class MediationTemplate
{
    public const string Name = "TavroMediation";

    /// <summary>The mediation with the shipped settings, or with <paramref name="settings"/> (tests).</summary>
    public static Template Create(Settings? settings = null) => new(Name, () => Build(settings ?? Settings.Load()));

    private static GameObject Build(Settings settings)
    {
        var root = new GameObject(Name);
        var mediation = root.AddComponent<TavroMediation>();
        mediation.settings = settings;
        mediation.loader = Overlay(root.transform);
        root.AddComponent<GoogleAds>();
        root.AddComponent<UnityAds>();
        mediation.interstitial = Loader(root.transform, "Interstitial", typeof(GoogleAdsInterstitial), typeof(UnityAdsVideo),
            typeof(AudienceNetworkInterstitial), typeof(AdColonyInterstitial), typeof(TapjoyPlacement));
        mediation.rewarded = Loader(root.transform, "Rewarded", typeof(GoogleAdsRewarded), typeof(UnityAdsRewarded), typeof(AudienceNetworkRewarded));
        mediation.banner = Loader(root.transform, "Banner", typeof(GoogleAdsBanner), typeof(UnityAdsBanner), typeof(AudienceNetworkBanner));
        return root;
    }

    private static AdvertLoader Loader(Transform parent, string name, params Type[] adapters)
    {
        var go = new GameObject(name, parent);
        var loader = go.AddComponent<AdvertLoader>();
        foreach (var type in adapters)
        {
            var holder = new GameObject(type.Name, go.transform);
            loader.adverts.Add((AdvertBase)holder.AddComponent(type));
        }
        return loader;
    }

    /// <summary>"Loading advert…" over everything while an on-demand load runs.</summary>
    private static GameObject Overlay(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Advert Loading", sortingOrder: 890);
        canvas.transform.SetParent(parent, false);
        var dim = UIFactory.CreateImage(canvas.transform, "Dim", new Color(0f, 0f, 0f, 0.55f));
        dim.rectTransform!.Stretch(0f);
        var panel = UIFactory.CreatePanel(dim.transform, "Panel");
        panel.rectTransform!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 120f));
        var text = UIFactory.CreateText(panel.transform, "Text", Localization.Current.Get("AdLoading"), UITheme.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform!.Stretch(0f);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
