/*
 * Hands a button's scene request to the LoadingScreen singleton, or switches directly when there
 * is none.
 */
using Haulage.Engine;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>For buttons: changes scene through the loading screen.</summary>
public sealed class LoadScene : Behaviour
{
    public void Load(string sceneName)
    {
        var loading = LoadingScreen.ins;
        if (loading is not null)
        {
            loading.LoadScene(sceneName);
            return;
        }
        Log.Warning("LoadingScreen", $"no loading screen; loading '{sceneName}' directly");
        // LoadingScreen.LoadScene rejects unknown names itself; this direct path bypasses it, so
        // it checks here.
        if (SceneManager.Exists(sceneName)) SceneManager.LoadScene(sceneName);
        else Log.Error("LoadingScreen", $"unknown scene '{sceneName}'");
    }
}
