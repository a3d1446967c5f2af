using System.Diagnostics;
using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

/// <summary>
/// The real store under a real kill: a child process saves a large profile over and over and is
/// killed at a random moment; the next start must find a whole profile, never a broken file.
/// </summary>
public class KillDuringSaveTests
{
    [Fact]
    public void AProfileSavedWhileTheProcessIsKilledLoadsWhole()
    {
        var program = GameProgram.Path();
        Assert.True(File.Exists(program), $"build the solution first: {program} is missing");
        var dir = Path.Combine(Path.GetTempPath(), "haulage-kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(7);
        try
        {
            for (int round = 0; round < 4; round++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var a in new[] { "exec", program, "--bench-save", "1000000", "--data-dir", dir }) start.ArgumentList.Add(a);
                using var child = Process.Start(start)!;
                Assert.Equal("saving", child.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(15, 120));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();

                Log.ToConsole = false;
                using var host = new HeadlessHost(dir);
                Assert.Empty(Directory.GetFiles(dir, "prefs.json.broken-*"));
                var p = Player.Instance;
                Assert.Equal((50, 30), (p.Trucks.Count, p.Drivers.Count));
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
