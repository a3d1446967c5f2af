namespace Haulage.Game.Core.SceneFlow;

/// <summary>Marks the loading scene's own objects, which the boot loader removes before the target scene appears.</summary>
public sealed class LoadingSceneManager : Singleton<LoadingSceneManager>
{
    /// <summary>Destroys the object that carries this component.</summary>
    public void UnloadLoadingScene() => Destroy(gameObject);
}
