using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

/// <summary>A headless game on a temporary data folder with the shipped catalog, for profile tests.</summary>
internal sealed class ProfileHost : IDisposable
{
    public ProfileHost(string? dataDirectory = null)
    {
        Log.ToConsole = false;
        Log.MessageLogged += Collect;
        Host = new HeadlessHost(dataDirectory);
    }

    public HeadlessHost Host { get; }

    public List<LogEntry> Lines { get; } = new();

    public string DataDirectory => Host.Runtime.DataDirectory;

    public PreferencesStore Store => Host.Runtime.Preferences;

    /// <summary>What a later start of the game would find on disk.</summary>
    public PreferencesStore ReadDisk()
    {
        Store.Flush();
        return new(Store.FilePath);
    }

    /// <summary>Stores a profile document as if an earlier run had saved it.</summary>
    public void StoreDocument(string json, bool startupDone = true)
    {
        PlayerPrefs.SetString(Player.PrefsKey, json);
        if (startupDone) PlayerPrefs.SetInt(Player.StartupKey, 1);
        PlayerPrefs.Save();
    }

    private void Collect(LogEntry e)
    {
        lock (Lines) Lines.Add(e);
    }

    public void Dispose()
    {
        Log.MessageLogged -= Collect;
        Host.Dispose();
    }
}
