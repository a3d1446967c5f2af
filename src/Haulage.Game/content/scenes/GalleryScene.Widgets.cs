/*
 * Connects the gallery's BuildWidgets hook to GalleryWidgets, passing on MiniMap.
 */
using Haulage.Engine;

namespace Haulage.Game.Content.Scenes;

public static partial class GalleryScene
{
    static partial void BuildWidgets(GameObject sceneRoot) => GalleryWidgets.Build(sceneRoot.transform, MiniMap);
}
