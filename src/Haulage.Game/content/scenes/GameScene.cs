using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>"Game": one trip.</summary>
public static class GameScene
{
    public static SceneDefinition Definition => new(SceneNames.Game, SceneNames.GameIndex, Build);

    private static void Build(Scene scene)
    {
        SceneBootstrap.Add();
        new GameObject(SceneNames.Game).AddComponent<SceneTitle>().title = SceneNames.Game;
    }
}
