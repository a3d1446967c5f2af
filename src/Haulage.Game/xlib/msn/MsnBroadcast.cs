using Haulage.Engine;

namespace xLib.Msn.Broadcast;

/// <summary>Base of the senders: the message name set by the scene.</summary>
public abstract class MsnBroadcastBase : Behaviour
{
    public string key = "";
}

/// <summary>Sends its message without an argument.</summary>
public sealed class MsnBroadcast : MsnBroadcastBase
{
    public void Broadcast() => Messenger.Broadcast(key);

    /// <summary>Sends the message named <paramref name="keyDynamic"/> instead of <see cref="MsnBroadcastBase.key"/>.</summary>
    public void BroadcastDynamic(string keyDynamic) => Messenger.Broadcast(keyDynamic);
}

/// <summary>Sends its message with a value of one type: the set one, or one given at the call.</summary>
public abstract class MsnBroadcastValue<T> : MsnBroadcastBase
{
    public T value = default!;

    public void Broadcast() => Messenger<T>.Broadcast(key, value);

    public void BroadcastDynamic(T valueDynamic) => Messenger<T>.Broadcast(key, valueDynamic);
}

public sealed class MsnBroadcastBool : MsnBroadcastValue<bool>;
public sealed class MsnBroadcastFloat : MsnBroadcastValue<float>;
public sealed class MsnBroadcastInt : MsnBroadcastValue<int>;

public sealed class MsnBroadcastString : MsnBroadcastValue<string>
{
    public MsnBroadcastString() => value = "";
}
