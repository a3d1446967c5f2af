using Haulage.Engine;
using Haulage.Game.Content.Mediation;
using Tavro.Mediation;
using Tavro.Mediation.Simulated;

namespace Haulage.Game.Tests.Mediation;

/// <summary>The mediation as the game builds it, on the headless host, with the settings a test gives and its log lines kept.</summary>
internal sealed class MediationRig : IDisposable
{
    public readonly HeadlessHost host = new(frameStep: 0.05f);
    public readonly List<string> log = new();
    public TavroMediation mediation = null!;

    public MediationRig()
    {
        Log.MessageLogged += Record;
        Platform.InternetOverride = true;
    }

    /// <summary>Builds the mediation with <paramref name="settings"/>; starts it on the next frame.</summary>
    public TavroMediation Start(Settings settings, bool lowDevice = false)
    {
        mediation = MediationTemplate.Create(settings).Instantiate().GetComponent<TavroMediation>()!;
        mediation.lowDeviceTest = () => lowDevice;
        host.Step();
        return mediation;
    }

    public static Settings LocalOrder(params SDKs[] order) => Orders(url: "", useLocal: true, order);

    public static Settings Orders(string url, bool useLocal, params SDKs[] localOrder)
    {
        var s = new Settings();
        foreach (var type in Enum.GetValues<AdTypes>())
            s.apiUrls.Add(new ApiUrl { adType = type, androidUrl = url, useLocalOrder = useLocal, localOrder = [.. localOrder] });
        foreach (var sdk in new[] { SDKs.GoogleAds, SDKs.UnityAds, SDKs.AudienceNetwork })
            s.sdks.Add(new SDK
            {
                sdk = sdk,
                settings = [new SDK.Setting { platform = Platforms.Android, appId = "app", bannerID = sdk + "-banner", interstitialID = sdk + "-interstitial", rewardedID = sdk + "-rewarded", extraID = sdk + "-interstitial-2" }],
            });
        return s;
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/>, for at most <paramref name="maxWallSeconds"/> of
    /// wall time, letting worker threads and the loopback server answer between frames.
    /// </summary>
    public bool Until(Func<bool> done, float maxWallSeconds = 20f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < maxWallSeconds)
        {
            if (done()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    public void Run(float seconds) => host.RunSeconds(seconds);

    public SimulatedAdDisplay display => SimulatedAds.Display;

    public int Count(string line) => log.Count(l => l == line);

    private void Record(LogEntry e)
    {
        lock (log) log.Add(e.Text);
    }

    public void Dispose()
    {
        Log.MessageLogged -= Record;
        Platform.InternetOverride = null;
        host.Dispose();
    }
}
