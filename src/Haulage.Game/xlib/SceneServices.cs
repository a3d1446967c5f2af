using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// Finds the loaded scenes' implementation of a service interface (the trip screen, the sky, the
/// GPS, the traffic switch, ...), or null when no scene has one or no game is running. Whatever a
/// scene lacks is simply not called. A scan of the scenes: for calls a few times per trip, not
/// per frame.
/// </summary>
public static class SceneServices
{
    public static T? Find<T>() where T : class => EngineRuntime.HasCurrent ? EngineObject.FindObjectOfType<T>() : null;
}
