using Haulage.Engine;
using Haulage.Game.Services.Notices;
using xLib;

namespace Haulage.Game.Tests.Menus;

/// <summary>
/// A headless game on a data folder that outlives it (so a second host reads what the first
/// saved, as a restart would), with the shipped catalog, the internet reachable and a wall clock
/// moved by hand.
/// </summary>
internal sealed class CompanyHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc);

    public CompanyHost(string dataDirectory, ManualWallClock clock)
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(dataDirectory);
        Host.Runtime.SetService<IWallClock>(clock);
        Platform.InternetOverride = true;
        DBAsset.Ensure();
    }

    public HeadlessHost Host { get; }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "haulage-company-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Platform.InternetOverride = null;
        Host.Dispose();
    }
}
