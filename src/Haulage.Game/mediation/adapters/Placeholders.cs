using Haulage.Engine;

namespace Tavro.Mediation;

// Networks the game names but does not integrate. They never load, so an order that names them
// falls through to the next network when the mediation's watch gives up.

public sealed class AdColonyInterstitial : AdvertBase
{
    public bool isRewarded;

    protected override void Awake() => sdkName = SDKs.AdColony;

    protected override void Start() => Log.Warning("!AdColony");
}

public sealed class TapjoyPlacement : AdvertBase
{
    public bool isRewarded;

    protected override void Awake() => sdkName = SDKs.Tapjoy;

    protected override void Start() => Log.Warning("!Tapjoy");
}

/// <summary>The AdColony initialiser: not integrated.</summary>
public sealed class AdColony : Singleton<AdColony>
{
    public static bool isSupported => false;

    public void Init(bool landscape) => Log.Warning("!AdColony (" + (landscape ? "landscape" : "portrait") + ")");
}

/// <summary>The Tapjoy initialiser: not integrated.</summary>
public sealed class TapJoy : Singleton<TapJoy>
{
    public void Init() => Log.Warning("!Tapjoy");
}

public sealed class TapjoyOfferwall : Behaviour
{
    protected override void Start() => Log.Warning("!Tapjoy Offerwall");
}
