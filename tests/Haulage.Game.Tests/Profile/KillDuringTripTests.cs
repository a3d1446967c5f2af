using System.Diagnostics;
using System.Runtime.CompilerServices;
using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

/// <summary>
/// The real program killed at random instants across start-up, a whole headless trip and the
/// saves at its end, over and over on memory-backed folders: after every kill the store must load
/// and hold the progress from before the trip or after it, never a mix (a payment without the job
/// counted, or the job without its payment).
/// </summary>
public class KillDuringTripTests
{
    private const int Kills = 200;

    private static string ScratchRoot() => Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    private readonly record struct Progress(int jobsDone, int income, int money, int expense)
    {
        public static Progress Of(Player? p) => p is null ? new(0, 0, 0, 0) : new(p.JobsDone, p.MoneyIncoming, p.Money, p.MoneyExpense);
    }

    [Fact]
    public void A_trip_killed_at_any_instant_leaves_the_progress_from_before_or_after_it_never_a_mix()
    {
        var program = GameProgram.Path();
        Assert.True(File.Exists(program), $"build the solution first: {program} is missing");
        int lanes = Math.Clamp(Environment.ProcessorCount - 1, 4, 14);
        int killsPerLane = (Kills + lanes - 1) / lanes;
        var root = Path.Combine(ScratchRoot(), "haulage-trip-kills-" + Guid.NewGuid().ToString("N"));
        var failures = new List<string>();
        int killed = 0;
        try
        {
            Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
            {
                var dir = Path.Combine(root, "lane" + lane);
                var random = new Random(1000 + lane);
                // One whole run first: how long a trip takes here, under this load.
                var watch = Stopwatch.StartNew();
                using (var whole = Start(program, dir)) whole.WaitForExit();
                double tripMs = watch.Elapsed.TotalMilliseconds;
                var before = Check(dir, null, failures);
                for (int k = 0, runs = 0; k < killsPerLane && runs < killsPerLane * 3; runs++)
                {
                    // One kill in four lands as the end of the trip starts to reach the disk; the rest anywhere.
                    bool atTheEnd = runs % 4 == 0;
                    var endKill = new StrongBox<bool>();
                    using var child = atTheEnd ? StartKilledAtTheEnd(program, dir, endKill) : Start(program, dir);
                    if (!atTheEnd) Thread.Sleep(random.Next(0, (int)tripMs));
                    else child.WaitForExit((int)(tripMs * 3));
                    bool kill = !child.HasExited;
                    if (kill) child.Kill(entireProcessTree: true);
                    if (kill || endKill.Value)
                    {
                        k++;
                        Interlocked.Increment(ref killed);
                    }
                    child.WaitForExit();
                    before = Check(dir, before, failures);
                }
            });
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
        Assert.True(killed >= 200, $"only {killed} runs were killed");
    }

    /// <summary>The store as the next start finds it; a failure is noted when it is broken or holds a mix.</summary>
    private static Progress Check(string dir, Progress? before, List<string> failures)
    {
        void Fail(string what) { lock (failures) failures.Add($"{Path.GetFileName(dir)}: {what}"); }
        var store = new PreferencesStore(Path.Combine(dir, "prefs.json"));
        if (store.Origin is not (PreferencesOrigin.File or PreferencesOrigin.New)) Fail($"the store did not load whole ({store.Origin})");
        if (Directory.GetFiles(dir, "*.broken-*").Length > 0) Fail("something was kept aside as broken");
        var text = store.GetString(Player.PrefsKey);
        Player? p = null;
        try { p = PlayerDocument.Read(text); }
        catch (System.Text.Json.JsonException e) { Fail("the profile does not read: " + e.Message); }
        var now = Progress.Of(p);
        if (p is not null && now.money != now.income + now.expense) Fail($"money {now.money} is not income {now.income} plus expense {now.expense}");
        if (before is { } b && p is not null)
        {
            bool same = now.jobsDone == b.jobsDone && now.income == b.income;
            bool oneMore = now.jobsDone == b.jobsDone + 1 && now.income > b.income;
            // A folder killed before its first save has no profile yet: the first start is "before".
            bool first = b.jobsDone == 0 && b.income == 0 && now.jobsDone == 0;
            if (!same && !oneMore && !first) Fail($"a mix: jobs {b.jobsDone} -> {now.jobsDone}, income {b.income} -> {now.income}");
        }
        return p is null && before is { } keep ? keep : now;
    }

    /// <summary>
    /// A run killed at the first change of the store after the truck has arrived: the instant
    /// the payment and the job counted start to reach the disk.
    /// </summary>
    private static Process StartKilledAtTheEnd(string program, string dir, StrongBox<bool> killed)
    {
        Directory.CreateDirectory(dir);
        var watcher = new FileSystemWatcher(dir, "prefs.json") { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
        int arrived = 0;
        Process? child = null;
        void OnChange(object? _, FileSystemEventArgs e)
        {
            if (Volatile.Read(ref arrived) == 0) return;
            try
            {
                if (child is { HasExited: false } c)
                {
                    c.Kill(entireProcessTree: true);
                    killed.Value = true;
                }
            }
            catch (InvalidOperationException) { }
        }
        watcher.Changed += OnChange;
        watcher.Renamed += (o, e) => OnChange(o, e);
        watcher.Created += OnChange;
        watcher.EnableRaisingEvents = true;
        child = Start(program, dir, slowDisk: true, line =>
        {
            if (line.Contains("arrived", StringComparison.Ordinal)) Volatile.Write(ref arrived, 1);
        });
        child.Exited += (_, _) => watcher.Dispose();
        child.EnableRaisingEvents = true;
        return child;
    }

    private static Process Start(string program, string dir, bool slowDisk = false, Action<string>? onLine = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", program, "--headless", "--job", "1", "--autopilot", "--report", Path.Combine(dir, "report.json"), "--data-dir", dir })
            start.ArgumentList.Add(a);
        start.Environment.Remove("HAULAGE_DATA_DIR");
        // Profile-guided recompiling doubles the cost of a short run; the save protocol is the same without it.
        start.Environment["DOTNET_TieredPGO"] = "0";
        // A disk slow enough that the kill lands while the end of the trip is on its way to it.
        if (slowDisk) start.Environment["HAULAGE_SLOW_DISK_MS"] = "15";
        var child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine?.Invoke(e.Data); };
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }
}
