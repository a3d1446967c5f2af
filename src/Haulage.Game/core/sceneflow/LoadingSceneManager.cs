using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>
/// Marks the loading scene's own objects (the loading view). The boot loader carries them over
/// the switch into the target scene, so the new scene comes up under them while it settles, and
/// removes them once it is lifted off.
/// </summary>
public sealed class LoadingSceneManager : Singleton<LoadingSceneManager>
{
    /// <summary>Keeps the view through the scene switch, drawn over the new scene's canvases (below the black cover).</summary>
    public void CarryOver(int sortingOrder)
    {
        DontDestroyOnLoad(gameObject);
        if (GetComponent<Canvas>() is { } canvas) canvas.sortingOrder = sortingOrder;
    }

    /// <summary>How opaque the view is (0 lifted off, 1 fully over the screen).</summary>
    public float opacity
    {
        get => GetComponent<CanvasGroup>()?.alpha ?? 1f;
        set => (GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>()).alpha = value;
    }

    /// <summary>Destroys the object that carries this component.</summary>
    public void UnloadLoadingScene() => Destroy(gameObject);
}
