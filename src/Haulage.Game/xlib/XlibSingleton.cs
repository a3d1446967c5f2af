using Haulage.Engine;

namespace xLib;

/// <summary>
/// The utility library's singleton base: <see cref="ins"/> is set by the first instance created
/// and never looked up; a later instance logs "Deleting: " with its object's name and removes it.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The first live instance, or null until one has been created.</summary>
    public static T? ins;

    /// <summary>True when an older instance existed at creation and this one is on its way out.</summary>
    protected bool isDuplicate { get; private set; }

    /// <summary>Components with their own creation step call this first and stop when <see cref="isDuplicate"/>.</summary>
    protected override void Awake()
    {
        if (ins == null)
        {
            ins = (T)this;
            return;
        }
        if (ReferenceEquals(ins, this)) return;
        isDuplicate = true;
        Log.Info("Deleting: " + gameObject.name);
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
