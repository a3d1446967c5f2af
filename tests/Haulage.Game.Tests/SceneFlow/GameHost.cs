using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Tests.SceneFlow;

/// <summary>A headless game with the real scenes registered, recording every scene that loads.</summary>
public sealed class GameHost : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly List<string> loaded = new();

    public GameHost()
    {
        GameSetup.Register(new Dictionary<string, string?>());
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Runs frames until no load is under way and <paramref name="scene"/> is showing.</summary>
    public void RunUntilSettledIn(string scene)
    {
        bool settled = host.RunUntil(() => ActiveScene == scene && ScreenManager.Instance == null
                                           && LoadingScreen.ins is { isLoading: false }, maxFrames: 2000);
        Assert.True(settled, $"did not settle in '{scene}'; in '{ActiveScene}' after loading {string.Join(", ", loaded)}");
    }

    public void Boot()
    {
        SceneManager.LoadScene(GameSetup.BootScene);
        RunUntilSettledIn(SceneNames.Menu);
    }

    public static int Count<T>() where T : class => EngineObject.FindObjectsOfType<T>(includeInactive: true).Count;

    public void Dispose() => host.Dispose();
}
