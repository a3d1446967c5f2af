using Haulage.Engine;
using Haulage.Game.Quality;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// The graphics quality chooser as the bootstrap makes it, kept across scenes: low, medium and
/// high, with the hardware score each needs (a score is a quarter of the shader level / 30, video
/// memory / 1024 MB, memory / 2048 MB and cores / 4, each a whole number).
/// </summary>
public static class QualityTemplate
{
    public const string Name = "Quality";

    public static readonly InfoQuality[] Levels =
    [
        new() { name = "MenuQualityLow", scoreQuality = new ScoreQuality { scoreDefault = 0f, scoreIOS = 0f } },
        new() { name = "MenuQualityMedium", scoreQuality = new ScoreQuality { scoreDefault = 1.5f, scoreIOS = 1.5f } },
        new() { name = "MenuQualityHigh", scoreQuality = new ScoreQuality { scoreDefault = 2.5f, scoreIOS = 2.5f } },
    ];

    public static Template Create() => new(Name, static () =>
    {
        var go = new GameObject(Name);
        var auto = go.AddComponent<AutoQuality>();
        auto.dontDestroy = true;
        auto.infoQuality = Levels;
        auto.showMessage = static text => Haulage.Game.Menus.UIManager.ins?.ShowMessage(text);
        go.AddComponent<ProjectType>();
        go.AddComponent<SetQuality>();
        go.AddComponent<LowMemoryTrigger>();
        return go;
    });
}
