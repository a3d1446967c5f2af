using Haulage.Engine;
using Tavro.Mediation;

namespace Haulage.Game.Menus;

/// <summary>
/// "--advert rewarded" or "--advert interstitial" on the command line: once the menu is up and
/// such an advert has loaded, it shows as when the player asks for a video (rewarded) or as after
/// a driver's return (interstitial). For screenshots and checks of the advert card.
/// </summary>
public sealed class AdvertLaunch : Behaviour
{
    private static AdTypes? _pending;

    public AdTypes type;

    public static void FromOptions(IReadOnlyDictionary<string, string?> options)
    {
        _pending = null;
        if (!options.TryGetValue("advert", out var kind) || string.IsNullOrEmpty(kind)) return;
        if (kind.Equals("rewarded", StringComparison.OrdinalIgnoreCase)) _pending = AdTypes.Rewarded;
        else if (kind.Equals("interstitial", StringComparison.OrdinalIgnoreCase)) _pending = AdTypes.Interstitial;
        else Log.Warning("Menu", $"no advert kind '{kind}' (rewarded or interstitial)");
    }

    /// <summary>Waits on <paramref name="host"/> for the asked-for advert, once.</summary>
    public static void StartPending(GameObject host)
    {
        if (_pending is not { } kind) return;
        _pending = null;
        host.AddComponent<AdvertLaunch>().type = kind;
    }

    protected override void Update()
    {
        var mediation = TavroMediation.Existing;
        var loader = type == AdTypes.Rewarded ? mediation?.rewarded : mediation?.interstitial;
        if (mediation is null || loader?.currentAdvert is not { isLoaded: true }) return;
        Log.Info("Menu", $"showing a {type} advert as asked on the command line");
        if (type == AdTypes.Rewarded) mediation.ShowRewarded(static () => Log.Info("Menu", "the video asked for on the command line was watched to the end"));
        else mediation.ShowInterstitial();
        Destroy(this);
    }
}
