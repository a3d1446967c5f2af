using Haulage.Engine;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

/// <summary>Starts the Google network with the maker's application id.</summary>
public sealed class GoogleAds : Behaviour
{
    protected override void Awake() => SimGoogleMobileAds.Initialize(TavroMediation.Existing?.GetSdkSettings(SDKs.GoogleAds)?.appId ?? "");
}

/// <summary>Starts the Unity network with the maker's game id and the test-mode flag.</summary>
public sealed class UnityAds : Behaviour
{
    protected override void Awake()
    {
        var mediation = TavroMediation.Existing;
        SimUnityAds.Initialize(mediation?.GetSdkSettings(SDKs.UnityAds)?.appId ?? "", mediation?.settings?.testModeEnabled ?? false);
    }
}
