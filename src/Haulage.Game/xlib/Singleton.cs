using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// Base of the game's managers: <see cref="ins"/> is the live instance, looked up among the loaded
/// objects when none is known yet (so a manager can be reached before its own creation step has
/// run). A later duplicate removes its own object, so the older instance wins.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _ins;

    /// <summary>Keep the instance's object across scene loads.</summary>
    public bool dontDestroy;

    /// <summary>True when this component found an older instance at creation and is on its way out.</summary>
    protected bool isDuplicate { get; private set; }

    /// <summary>The live instance, found on demand; null when none is loaded.</summary>
    public static T? ins
    {
        get
        {
            if (_ins == null) _ins = EngineObject.FindObjectOfType<T>();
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
