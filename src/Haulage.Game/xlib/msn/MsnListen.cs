using Haulage.Engine;

namespace xLib.Msn.Listen;

/// <summary>
/// Base of the listeners: registered from creation until destruction. With the default
/// <see cref="workDisabled"/> a disabled listener keeps listening, so a panel that starts hidden
/// can still be told to show itself; with it off, disabling unregisters until enabled again.
/// </summary>
public abstract class MsnListenBase : Behaviour
{
    public bool workDisabled = true;
    public string key = "";
    public bool isRegistered;

    /// <summary>Adds (true) or removes (false) this listener's handler under <see cref="key"/>.</summary>
    public abstract void Register(bool value);

    protected override void Awake() => EnsureRegistered();

    protected override void OnEnable() => EnsureRegistered();

    protected override void OnDisable()
    {
        if (workDisabled || !isRegistered) return;
        isRegistered = false;
        Register(false);
    }

    protected override void OnDestroy()
    {
        if (!isRegistered) return;
        isRegistered = false;
        Register(false);
    }

    /// <summary>Registers or unregisters when the state differs.</summary>
    public void SetAwake(bool value)
    {
        if (value == isRegistered) return;
        isRegistered = value;
        Register(value);
    }

    public void RegisterBase(bool value) => SetAwake(value);

    private void EnsureRegistered()
    {
        if (isRegistered) return;
        isRegistered = true;
        Register(true);
    }
}

/// <summary>On its message without an argument, raises <see cref="sceneEvent"/>.</summary>
public sealed class MsnListen : MsnListenBase
{
    public readonly xEventClass.EventVoid sceneEvent = new();

    public override void Register(bool value)
    {
        if (value) Messenger.AddListener(key, OnMessage);
        else Messenger.RemoveListener(key, OnMessage);
    }

    private void OnMessage() => sceneEvent.Invoke();
}

/// <summary>On its message with one argument of <typeparamref name="T"/>, raises its event with it.</summary>
public abstract class MsnListenValue<T, E> : MsnListenBase where E : xEvent.EventType<T>, new()
{
    protected abstract xEventClass.EventClass<T, E> Event { get; }

    public override void Register(bool value)
    {
        if (value) Messenger<T>.AddListener(key, OnMessage);
        else Messenger<T>.RemoveListener(key, OnMessage);
    }

    private void OnMessage(T arg) => Event.Invoke(arg);
}

public sealed class MsnListenBool : MsnListenValue<bool, xEvent.EventBool>
{
    public readonly xEventClass.EventBool eventBool = new();
    protected override xEventClass.EventClass<bool, xEvent.EventBool> Event => eventBool;
}

public sealed class MsnListenFloat : MsnListenValue<float, xEvent.EventFloat>
{
    public readonly xEventClass.EventFloat eventFloat = new();
    protected override xEventClass.EventClass<float, xEvent.EventFloat> Event => eventFloat;
}

public sealed class MsnListenInt : MsnListenValue<int, xEvent.EventInt>
{
    public readonly xEventClass.EventInt eventInt = new();
    protected override xEventClass.EventClass<int, xEvent.EventInt> Event => eventInt;
}

public sealed class MsnListenString : MsnListenValue<string?, xEvent.EventString>
{
    public readonly xEventClass.EventString eventString = new();
    protected override xEventClass.EventClass<string?, xEvent.EventString> Event => eventString;
}
