/*
 * Measures the time of each engine step while adverts are fetched, loaded, shown and closed
 * against a local order service. Run starts the listener and its serving task, builds the
 * mediation on a headless host, and drives it through the Frame and Until helpers, which record
 * every step with the label held in "during". After the cycles it sorts the recorded times into a
 * Result, which Format turns into JSON. The listener must be running before the mediation is
 * built, because the order is fetched during the first frames.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Haulage.Engine;
using Haulage.Game.Content.Mediation;
using Tavro.Mediation.Simulated;

namespace Tavro.Mediation;

/// <summary>
/// "--bench-ads": what adverts cost the game's main thread. On the headless host, with the order
/// taken from a small order service on loopback, it loads, shows and closes an interstitial, a
/// rewarded video and a banner several times and times every frame; the scene holds nothing else,
/// so a frame's cost is the mediation's. Prints one JSON line; "warmMaxMs" is the worst frame
/// after the first round, when the code has been compiled and the advert screen laid out once.
/// </summary>
public static class MediationBench
{
    /// <summary>
    /// frames counts the steps left after the first 30 are dropped, and the median, p99 and maximum
    /// come from those. With fewer than two cycles there is no warm part, so warmMaxMs is 0 and
    /// warmMaxDuring is "-".
    /// </summary>
    public readonly record struct Result(int frames, double medianMs, double p99Ms, double maxMs, string maxDuring, double warmMaxMs, string warmMaxDuring, bool fetchOffMainThread, int cycles);

    public static Result Run(string dataDirectory, int cycles)
    {
        using var server = new HttpListener();
        int port = FreePort();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var serving = Task.Run(() => Serve(server));
        var times = new List<(double ms, string during)>(20000);
        // Stays at int.MaxValue until the second cycle begins, which leaves the warm part empty in
        // a run of one cycle.
        int warmFrom = int.MaxValue;
        int mainThread = Environment.CurrentManagedThreadId;
        bool? offMain = null;
        // Makes LoadBase's reachability check independent of the machine's own connection; the
        // finally block clears it again.
        Platform.InternetOverride = true;
        try
        {
            using var host = new HeadlessHost(dataDirectory, frameStep: 1f / 60f);
            var settings = Settings.Load();
            foreach (var api in settings.apiUrls)
            {
                // The settings are changed before the mediation is created from them, so that
                // TryLoadXml takes the service path and not the local order.
                api.useLocalOrder = false;
                api.androidUrl = $"http://127.0.0.1:{port}/order?app=haulage-bench";
            }
            var mediation = MediationTemplate.Create(settings).Instantiate().GetComponent<TavroMediation>()!;
            string during = "order fetch";
            bool Frame()
            {
                long start = Stopwatch.GetTimestamp();
                host.Step();
                // Only host.Step is inside the measured time; the sleep below comes after the
                // reading.
                times.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, during));
                Thread.Sleep(1);    // the simulated Google network reports from its own thread
                return true;
            }
            // Steps frames until the condition holds or maxFrames is reached. Reaching the limit
            // raises no error: the run simply goes on to its next stage.
            void Until(Func<bool> done, int maxFrames = 3000)
            {
                for (int i = 0; i < maxFrames && !done(); i++) Frame();
            }
            Until(() => mediation.interstitial!.isReady && mediation.rewarded!.isReady && mediation.banner!.isReady);
            // A value of 0 counts as no fetch recorded, so it is not reported as off the main
            // thread.
            offMain = AdOrderClient.lastFetchThread != 0 && AdOrderClient.lastFetchThread != mainThread;
            var display = SimulatedAds.Display;
            for (int c = 0; c < cycles; c++)
            {
                // Marks where the second cycle starts in the list; the warm maximum is taken from
                // there on.
                if (c == 1) warmFrom = times.Count;
                during = "interstitial load";
                Until(() => mediation.interstitial!.currentAdvert is { isLoaded: true });
                during = "interstitial show";
                mediation.ShowInterstitial();
                Until(() => display.secondsLeft <= 0f);
                during = "interstitial close";
                display.Close();
                // At 1/60 s a step, 60 frames give the close and the next preload one second of
                // game time under the "close" label.
                for (int i = 0; i < 60; i++) Frame();
                during = "rewarded load";
                Until(() => mediation.rewarded!.currentAdvert is { isLoaded: true });
                during = "rewarded show";
                mediation.ShowRewarded(static () => { });
                Until(() => display.secondsLeft <= 0f);
                during = "rewarded close";
                display.Close();
                for (int i = 0; i < 60; i++) Frame();
                during = "banner";
                mediation.ShowBanner();
                for (int i = 0; i < 180; i++) Frame();
                mediation.HideBanner();
                for (int i = 0; i < 60; i++) Frame();
            }
        }
        finally
        {
            Platform.InternetOverride = null;
            // Stopping the listener makes the waiting GetContext throw, which is how Serve ends.
            server.Stop();
        }
        // The first frames build the scene and warm the code; they are not the adverts' cost.
        var measured = times.Skip(30).ToList();
        var sorted = measured.Select(t => t.ms).OrderBy(v => v).ToArray();
        var max = measured.MaxBy(t => t.ms);
        // The index counts from the start of the full list, so it is applied to times and not to
        // the shortened measured list.
        var warm = times.Skip(Math.Min(warmFrom, times.Count)).DefaultIfEmpty((ms: 0.0, during: "-")).MaxBy(t => t.ms);
        return new Result(sorted.Length, At(sorted, 0.5), At(sorted, 0.99), max.ms, max.during, warm.ms, warm.during, offMain ?? false, cycles);
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign, as JSON requires, and the doubled
    /// braces print as single ones.
    /// </summary>
    public static string Format(Result r) => string.Format(CultureInfo.InvariantCulture,
        "{{\"bench\":\"adverts\",\"cycles\":{0},\"frames\":{1},\"medianMs\":{2:0.000},\"p99Ms\":{3:0.000},\"maxMs\":{4:0.000},\"maxDuring\":\"{5}\",\"warmMaxMs\":{6:0.000},\"warmMaxDuring\":\"{7}\",\"orderFetchOffMainThread\":{8}}}",
        r.cycles, r.frames, r.medianMs, r.p99Ms, r.maxMs, r.maxDuring, r.warmMaxMs, r.warmMaxDuring, r.fetchOffMainThread ? "true" : "false");

    /// <summary>
    /// Takes the value at index q times the length: with 1000 frames, 0.99 reads index 990. The cap
    /// keeps q = 1 inside the array, and an empty array gives 0.
    /// </summary>
    private static double At(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private static void Serve(HttpListener server)
    {
        // There is no region element, so the DEFAULT order of networks 1, 2 and 3 stays in force
        // whatever the region.
        var body = Encoding.UTF8.GetBytes("<order><DEFAULT><v>1</v><v>2</v><v>3</v></DEFAULT></order>");
        while (server.IsListening)
        {
            HttpListenerContext context;
            try { context = server.GetContext(); }
            catch (Exception e) when (e is HttpListenerException or InvalidOperationException or ObjectDisposedException) { return; }
            context.Response.StatusCode = 200;
            context.Response.OutputStream.Write(body);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port. The probe must be stopped before the
    /// listener can take that number.
    /// </summary>
    private static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
