using Haulage.Engine;

namespace Tavro.Mediation;

/// <summary>
/// The mediation library's singleton: <see cref="Instance"/> finds the live component, or makes
/// an object named after the type with one, keeps it across scene changes and remembers it. A
/// second component placed in a later scene is left alone and never returned.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? _instance;
    private static EngineRuntime? _runtime;

    public static T Instance
    {
        get
        {
            if (_instance != null && ReferenceEquals(_runtime, EngineRuntime.Current)) return _instance;
            _runtime = EngineRuntime.Current;
            var found = FindObjectOfType<T>();
            if (found == null)
            {
                var go = new GameObject(typeof(T).Name);
                found = go.AddComponent<T>();
            }
            DontDestroyOnLoad(found.gameObject);
            _instance = found;
            return found;
        }
    }

    /// <summary>The instance when one is live, without making one.</summary>
    public static T? Existing => _instance != null && ReferenceEquals(_runtime, EngineRuntime.Current) ? _instance : FindObjectOfType<T>();
}
