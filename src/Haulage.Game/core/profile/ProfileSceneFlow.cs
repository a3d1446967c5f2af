using Haulage.Engine;
using Haulage.Game.Core.SceneFlow;

/// <summary>Where the profile hands over to scene flow after a reset: the menu, through the loading screen when there is one.</summary>
internal static class ProfileSceneFlow
{
    public static void LoadMenu()
    {
        var loading = LoadingScreen.ins;
        if (loading != null) loading.LoadScene(SceneNames.Menu);
        else SceneManager.LoadScene(SceneNames.Menu);
    }
}
