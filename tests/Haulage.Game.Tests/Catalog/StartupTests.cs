/*
 * Covers what happens when the game starts: the resource loader's folder counts, a catalog that is
 * asked for data before it has woken, and the bootstrap across two scene loads. The tests share
 * static state such as DBAsset.ins and Player.Instance, so they set up a host before they touch
 * it.
 */
using Haulage.Engine;

namespace Haulage.Game.Tests.Catalog;

public class StartupTests
{
    [Fact]
    public void TheResourcesLoaderCountsWhatEachFolderHolds()
    {
        using var h = new CatalogHost();
        // The 15 expected below holds with this resource registered under the folder, so adding or
        // removing a driver picture changes that number.
        Resources.Register("pictures/drivers/extra", "a named resource under the folder");
        new Template("Loader", static () =>
        {
            var go = new GameObject("Loader");
            go.AddComponent<ResourcesLoader>().paths = new[] { "pictures/drivers", "no/such/folder" };
            return go;
        }).Instantiate();
        Assert.Contains(h.Lines, l => l.Message == "Resources pictures/drivers: 15");
        Assert.Contains(h.Lines, l => l.Message == "Resources no/such/folder: 0");
    }

    [Fact]
    public void ACatalogAskedForBeforeItWokeLoadsItsTablesThen()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost();
        // A catalog made inside a scene still being built has not woken yet when the profile asks.
        var sleeping = new GameObject(xLib.DBAsset.TemplateName);
        // A component added to an inactive object does not wake, so ins is set by hand and the
        // first lookup has to load the tables.
        sleeping.SetActive(false);
        xLib.DBAsset.ins = sleeping.AddComponent<xLib.DBAsset>();
        Assert.NotNull(RM.GetCarByIndex(0));
        Assert.Single(Player.Instance.Trucks);
    }

    [Fact]
    public void TheBootstrapMakesTheCatalogAndTheSoundManagerOnceAcrossSceneLoads()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost();
        GameSetup.Register(new Dictionary<string, string?>());
        SceneManager.LoadScene("Menu");
        host.RunFrames(3);
        SceneManager.LoadScene("Game");
        host.RunFrames(3);
        Assert.Single(EngineObject.FindObjectsOfType<xLib.DBAsset>(true));
        Assert.Single(EngineObject.FindObjectsOfType<AudioManager>(true));
        Assert.True(xLib.DBAsset.ins!.GetTrucks()!.asset.Length >= 8);
        // The catalog ran the profile's first-run step: the first truck is owned and on disk.
        Assert.Single(Player.Instance.Trucks);
        // A second store reads the file afresh, which shows the key was written to disk and not
        // just held in memory.
        Assert.Equal(1, new PreferencesStore(host.Runtime.Preferences.FilePath).GetInt(Player.StartupKey));
        AudioManager.ins!.Play("click");
        Assert.True(AudioManager.ins.sounds.Single(s => s.clip!.name == "click").source!.isPlaying);
    }
}
