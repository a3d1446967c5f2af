using System.Collections;

namespace Haulage.Engine;

/// <summary>
/// A component with an enabled switch and lifecycle calls. The runtime calls, per frame and in
/// hierarchy order: FixedUpdate (each physics step, triggers after it), Update, then routines and
/// delayed calls, then LateUpdate. Awake runs when the object first becomes active in the
/// hierarchy, OnEnable/OnDisable on every activation change, Start once before the first
/// Update (or FixedUpdate) after the component is both enabled and active.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCallbacksFired;
    internal LifecycleHooks hooks;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) EngineRuntime.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAttached && !IsDestroyed && gameObject.activeInHierarchy;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        hooks = LifecycleHooksExtensions.ForType(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger collider of this object or the other began touching.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called every physics step while the pair still touches.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A solid contact began; carries the relative speed and the step's impulse for crash detection.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Called every physics step while a solid contact goes on, with that step's impulse.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // --- routines -------------------------------------------------------------------------

    /// <summary>Starts a routine on this component. Its first step runs now.</summary>
    public Routine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => EngineRuntime.Current.Routines.StopAll(this);

    // --- delayed calls by method name -------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => EngineRuntime.Current.Invokes.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) => EngineRuntime.Current.Invokes.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => EngineRuntime.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => EngineRuntime.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => EngineRuntime.Current.Invokes.IsPending(this, null);

    public bool IsInvoking(string methodName) => EngineRuntime.Current.Invokes.IsPending(this, methodName);
}

/// <summary>
/// Which lifecycle methods a behaviour type actually overrides, worked out once per type so the
/// frame loop only visits components that have something to do.
/// </summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,

    All = FixedUpdate | Update | LateUpdate,
}

internal static class LifecycleHooksExtensions
{
    private static readonly Dictionary<Type, LifecycleHooks> Cache = new();

    public static LifecycleHooks ForType(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = LifecycleHooks.None;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= LifecycleHooks.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.Update))) hooks |= LifecycleHooks.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= LifecycleHooks.LateUpdate;
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
