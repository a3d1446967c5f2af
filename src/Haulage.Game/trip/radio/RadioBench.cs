using System.Diagnostics;
using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Content.Hud;

namespace Haulage.Game.Trip.Radio;

/// <summary>
/// "--bench-radio": what the playing radio costs the main thread. On the headless host, the trip's
/// radio (display, station panel, player) is the only thing in the scene; it plays the trip music
/// from a <see cref="LoopbackStation"/> as an endless Ogg Vorbis stream, frames are paced at 60 a
/// second for the given real time, and every frame is timed; "warm" figures leave out the first
/// two seconds. Also says whether decoding ran off the main thread.
/// </summary>
public static class RadioBench
{
    public readonly record struct Result(int frames, double medianMs, double p99Ms, double maxMs, double warmP99Ms, double warmMaxMs,
        long downloadedBytes, float playedSeconds, bool decoderOffMainThread, string display, double firstStopMs, double stopMs, int threadsAfterStop);

    const string Music = "sounds/music_trip.ogg";
    const double MusicSeconds = 38.4;
    /// <summary>The first ticker character and the first data line compile their code; "warm" starts after.</summary>
    const double WarmSeconds = 2;

    public static Result Run(string dataDirectory, int seconds)
    {
        using var host = new HeadlessHost(dataDirectory, frameStep: 1f / 60f);
        var file = Assets.ReadBytes(Music) ?? throw new FileNotFoundException("the bench plays " + Music + ", which is missing");
        using var station = new LoopbackStation(file, "application/ogg", MusicSeconds);
        UIRadio.extraStation = new RadioChannel.ChannelInfo("Loopback test stream", station.url);
        var canvas = UIFactory.CreateCanvas("Radio Bench", 0);
        var radio = RadioPanelBuilder.Build(canvas.transform);
        radio.channels = [];
        host.Step();
        radio.ChangeRadio(0);
        radio.OnClickOnOff();

        var times = new List<double>(seconds * 70);
        int warmFrom = -1;
        int mainThread = Environment.CurrentManagedThreadId;
        bool offMain = true, sawDecoder = false;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (warmFrom < 0 && clock.Elapsed.TotalSeconds >= WarmSeconds) warmFrom = times.Count;
            if (radio.radioPlayer!.decoderThreadId is int id and not 0)
            {
                sawDecoder = true;
                if (id == mainThread) offMain = false;
            }
            double left = times.Count / 60.0 - clock.Elapsed.TotalSeconds;
            if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
        var player = radio.radioPlayer!;
        string display = (radio.txtRadioName?.text ?? "").Trim() + " | " + (radio.txtDownloadSize?.text ?? "");
        long played = player.station?.downloadedBytes ?? 0;
        float playedSeconds = player.station?.playTime ?? 0f;
        // Switching off cancels the connection and waits for the decoder thread on the main thread.
        double firstStopMs = TimeStop(radio);
        // Once more, now that the code of stopping has run once.
        radio.ChangeRadio(0);
        for (int i = 0; i < 120 && !player.isAudible; i++) { host.Step(); Thread.Sleep(16); }
        double stopMs = TimeStop(radio);
        for (int i = 0; i < 100 && player.runningThreads > 0; i++) Thread.Sleep(5);
        var result = new Result(times.Count, Percentile(times, 0.5), Percentile(times, 0.99), times.Max(),
            Percentile(times.Skip(Math.Max(0, warmFrom)).ToList(), 0.99), times.Skip(Math.Max(0, warmFrom)).DefaultIfEmpty(0).Max(),
            played, playedSeconds, offMain && sawDecoder, display, firstStopMs, stopMs, player.runningThreads);
        UIRadio.extraStation = null;
        return result;
    }

    static double TimeStop(UIRadio radio)
    {
        long start = Stopwatch.GetTimestamp();
        radio.RadioOff();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    public static string Format(Result r)
    {
        static string N(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        return "{\"bench\":\"radio\",\"frames\":" + r.frames + ",\"medianMs\":" + N(r.medianMs) + ",\"p99Ms\":" + N(r.p99Ms)
            + ",\"maxMs\":" + N(r.maxMs) + ",\"warmP99Ms\":" + N(r.warmP99Ms) + ",\"warmMaxMs\":" + N(r.warmMaxMs)
            + ",\"downloadedBytes\":" + r.downloadedBytes + ",\"playedSeconds\":" + N(r.playedSeconds)
            + ",\"decoderOffMainThread\":" + (r.decoderOffMainThread ? "true" : "false")
            + ",\"firstStopMs\":" + N(r.firstStopMs) + ",\"stopMs\":" + N(r.stopMs) + ",\"threadsAfterStop\":" + r.threadsAfterStop
            + ",\"display\":" + System.Text.Json.JsonSerializer.Serialize(r.display) + "}";
    }
}
