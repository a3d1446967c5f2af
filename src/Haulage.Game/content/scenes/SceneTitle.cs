using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// Names a scene whose contents are still to come (on a title card) and fades the camera in from
/// black as every new screen does.
/// </summary>
public sealed class SceneTitle : Behaviour
{
    public string title = "";

    protected override void Start()
    {
        Log.Info("Scenes", $"showing '{title}'");
        TitleCard.Build(title, transform);
        LoadingScreen.ins?.FadeOut();
    }
}
