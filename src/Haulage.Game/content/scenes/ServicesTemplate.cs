using Haulage.Engine;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The online services as the bootstrap makes them, kept across scenes: analytics to a local file,
/// the remote switches and messaging (not on the desktop), notices through the local scheduler,
/// the platform ids and this installation's facts.
/// </summary>
public static class ServicesTemplate
{
    public const string Name = "Services";

    public static Template Create() => new(Name, static () =>
    {
        var go = new GameObject(Name);
        go.AddComponent<Tavro.Analytics.MnFirebase>().dontDestroy = true;
        go.AddComponent<Tavro.Analytics.MnFirebaseRemoteConfig>();
        go.AddComponent<Tavro.Analytics.MnFirebaseMesagging>();
        go.AddComponent<Services.Push.MnOneSignal>();
        go.AddComponent<xLib.MnIdPlatform>();
        go.AddComponent<xLib.MnSystemInfo>();
        go.AddComponent<Services.ServiceReports>();
        return go;
    });
}
