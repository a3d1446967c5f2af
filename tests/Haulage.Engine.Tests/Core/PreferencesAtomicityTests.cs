using System.Diagnostics;
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class PreferencesAtomicityTests
{
    /// <summary>The saver beside the test assembly, run through the same dotnet host as the tests.</summary>
    private static ProcessStartInfo SaverStart(string dir)
    {
        var saver = Path.Combine(AppContext.BaseDirectory, "Haulage.PrefsSaver.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(saver);
        psi.ArgumentList.Add(dir);
        return psi;
    }

    /// <summary>
    /// A memory-backed folder when the system has one: the loop saves hundreds of times a second,
    /// and on a disk that discards freed blocks every replaced file can stall for seconds. A kill
    /// tests the save protocol (temporary file, rename), which is the same on any file system.
    /// </summary>
    private static string ScratchRoot() => Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_a_whole_store()
    {
        var dir = Path.Combine(ScratchRoot(), "haulage-prefs-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(1234);
        try
        {
            int lastConfirmed = 0;
            for (int attempt = 0; attempt < 6; attempt++)
            {
                using var child = new Process { StartInfo = SaverStart(dir) };
                int confirmed = lastConfirmed;
                using var firstSave = new ManualResetEventSlim();
                // Rounds the saver reported were saved completely before it said so.
                child.OutputDataReceived += (_, e) =>
                {
                    if (!int.TryParse(e.Data, out int n)) return;
                    Volatile.Write(ref confirmed, n);
                    firstSave.Set();
                };
                child.Start();
                child.BeginOutputReadLine();
                // Wait for a first finished save so the kill lands inside the loop, not in start-up.
                if (!firstSave.Wait(TimeSpan.FromSeconds(60)))
                {
                    child.Kill();
                    Assert.Fail("the saver did not start: " + child.StandardError.ReadToEnd());
                }
                Thread.Sleep(random.Next(0, 40));
                child.Kill();
                Assert.True(child.WaitForExit(60_000), "the saver did not die");
                // The timed wait does not drain redirected output; this one does, so every
                // confirmation the saver wrote before it died has been counted.
                child.WaitForExit();
                lastConfirmed = Volatile.Read(ref confirmed);

                var store = new PreferencesStore(Path.Combine(dir, "prefs.json"));
                int round = store.GetInt("round");
                Assert.True(round >= lastConfirmed, $"store holds round {round}, but round {lastConfirmed} had been saved");
                Assert.True(round <= lastConfirmed + 1, $"store holds round {round}, the saver never got past {lastConfirmed + 1}");
                Assert.Equal(SaverRound.Payload(round), store.GetString("payload"));
                Assert.Empty(Directory.GetFiles(dir, "prefs.json.broken-*"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-prefs-broken-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "prefs.json");
            File.WriteAllText(path, "{\"version\":1,\"entries\":{\"a\":{\"int\":");
            var store = new PreferencesStore(path);
            Assert.Equal(0, store.Count);
            Assert.False(File.Exists(path));
            Assert.Single(Directory.GetFiles(dir, "prefs.json.broken-*"));

            store.SetString("a", "b");
            Assert.True(store.SaveNow());
            Assert.Equal("b", new PreferencesStore(path).GetString("a"));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
