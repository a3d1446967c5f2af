using Haulage.Engine;

namespace xLib
{
    /// <summary>
    /// The utility library's singleton base: <see cref="ins"/> is set by the first instance that
    /// wakes; later ones delete their own object with a log line. There is no lookup on read.
    /// </summary>
    public abstract class Singleton<T> : Behaviour where T : Singleton<T>
    {
        public static T? ins;

        protected override void Awake()
        {
            if (ins != null && !ReferenceEquals(ins, this))
            {
                Log.Info("Deleting: " + name);
                Destroy(gameObject);
                return;
            }
            ins = (T)this;
        }
    }
}
