using System.Runtime.CompilerServices;

namespace Haulage.Engine.UI;

static class UIModule
{
    // GameObject.CreateUI asks for a rectangle transform; the UI layer is the one that knows the type.
    // It must be in place before any game code runs, which is what a module initializer guarantees.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameObject.RectTransformFactory = static () => new RectTransform();
}
