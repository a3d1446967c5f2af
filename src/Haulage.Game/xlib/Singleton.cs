using Haulage.Engine;

/// <summary>
/// Base of the game's managers: <see cref="ins"/> is the live instance, found among the loaded
/// objects when none is cached, so a manager can be reached before its own Awake has run.
/// A later duplicate destroys its own object; the older instance wins.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _ins;

    /// <summary>Keep the instance's object across scene loads.</summary>
    public bool dontDestroy;

    /// <summary>The live instance; looked up on demand when the cached one is gone.</summary>
    public static T? ins
    {
        get
        {
            if (_ins == null && EngineRuntime.HasCurrent) _ins = FindObjectOfType<T>();
            return _ins == null ? null : _ins;
        }
        set => _ins = value;
    }

    protected override void Awake()
    {
        var current = ins;
        if (current == null) ins = (T)this;
        else if (!ReferenceEquals(current, this))
        {
            Destroy(gameObject);
            return;
        }
        if (dontDestroy) DontDestroyOnLoad(gameObject);
    }
}
