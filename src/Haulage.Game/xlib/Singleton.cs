using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// Base of the game's managers: <see cref="ins"/> is the live instance, looked up among the loaded
/// objects when none is known yet (so a manager can be reached before its own creation step has
/// run). A search that finds none is remembered until the scenes change, so code that asks every
/// frame for an absent manager does not walk every scene every frame. A later duplicate removes
/// its own object, so the older instance wins.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _ins;
    private static EngineRuntime? _missedIn;
    private static int _missedAtVersion;

    /// <summary>Searches of the scenes made so far (for tests).</summary>
    internal static int searchCount { get; private set; }

    /// <summary>Keep the instance's object across scene loads.</summary>
    public bool dontDestroy;

    /// <summary>True when this component found an older instance at creation and is on its way out.</summary>
    protected bool isDuplicate { get; private set; }

    /// <summary>The live instance, found on demand; null when none is loaded.</summary>
    public static T? ins
    {
        get
        {
            if (_ins != null || !EngineRuntime.HasCurrent) return _ins;
            var runtime = EngineRuntime.Current;
            if (ReferenceEquals(runtime, _missedIn) && runtime.HierarchyVersion == _missedAtVersion) return null;
            searchCount++;
            _ins = EngineObject.FindObjectOfType<T>();
            if (_ins == null)
            {
                _missedIn = runtime;
                _missedAtVersion = runtime.HierarchyVersion;
            }
            return _ins;
        }
        set => _ins = value;
    }

    /// <summary>Managers with their own creation step call this first and stop when <see cref="isDuplicate"/>.</summary>
    protected override void Awake()
    {
        var current = ins;
        if (current == null) ins = (T)this;
        else if (!ReferenceEquals(current, this))
        {
            isDuplicate = true;
            // Switched off at once so the duplicate gets no Start or Update before it goes at the end of the frame.
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        if (dontDestroy) DontDestroyOnLoad(gameObject);
    }
}
