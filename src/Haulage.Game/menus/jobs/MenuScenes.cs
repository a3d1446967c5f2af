using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

namespace Haulage.Game.Menus;

/// <summary>Scene changes from the company screens: always through the loading screen when there is one.</summary>
public static class MenuScenes
{
    public static void Load(string scene)
    {
        var loading = LoadingScreen.ins;
        if (loading != null) loading.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }
}
