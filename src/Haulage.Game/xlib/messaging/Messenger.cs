namespace xLib;

// The bus in one form per argument count. A broadcast calls the chain as it stood when the
// broadcast began (delegates are immutable), so handlers that add or remove handlers take
// effect from the next broadcast.

/// <summary>Named messages without arguments.</summary>
public static class Messenger
{
    public static void AddListener(string eventType, Callback handler) => MessengerInternal.Add(eventType, handler);
    public static void RemoveListener(string eventType, Callback handler) => MessengerInternal.Remove(eventType, handler);
    public static void Broadcast(string eventType) => Broadcast(eventType, MessengerInternal.DEFAULT_MODE);
    public static void Broadcast(string eventType, MessengerMode mode) => MessengerInternal.ChainFor<Callback>(eventType, mode)?.Invoke();
}

/// <summary>Named messages with one argument.</summary>
public static class Messenger<T>
{
    public static void AddListener(string eventType, Callback<T> handler) => MessengerInternal.Add(eventType, handler);
    public static void RemoveListener(string eventType, Callback<T> handler) => MessengerInternal.Remove(eventType, handler);
    public static void Broadcast(string eventType, T arg1) => Broadcast(eventType, arg1, MessengerInternal.DEFAULT_MODE);
    public static void Broadcast(string eventType, T arg1, MessengerMode mode) => MessengerInternal.ChainFor<Callback<T>>(eventType, mode)?.Invoke(arg1);
}

/// <summary>Named messages with two arguments.</summary>
public static class Messenger<T, U>
{
    public static void AddListener(string eventType, Callback<T, U> handler) => MessengerInternal.Add(eventType, handler);
    public static void RemoveListener(string eventType, Callback<T, U> handler) => MessengerInternal.Remove(eventType, handler);
    public static void Broadcast(string eventType, T arg1, U arg2) => Broadcast(eventType, arg1, arg2, MessengerInternal.DEFAULT_MODE);
    public static void Broadcast(string eventType, T arg1, U arg2, MessengerMode mode) => MessengerInternal.ChainFor<Callback<T, U>>(eventType, mode)?.Invoke(arg1, arg2);
}

/// <summary>Named messages with three arguments.</summary>
public static class Messenger<T, U, V>
{
    public static void AddListener(string eventType, Callback<T, U, V> handler) => MessengerInternal.Add(eventType, handler);
    public static void RemoveListener(string eventType, Callback<T, U, V> handler) => MessengerInternal.Remove(eventType, handler);
    public static void Broadcast(string eventType, T arg1, U arg2, V arg3) => Broadcast(eventType, arg1, arg2, arg3, MessengerInternal.DEFAULT_MODE);
    public static void Broadcast(string eventType, T arg1, U arg2, V arg3, MessengerMode mode) => MessengerInternal.ChainFor<Callback<T, U, V>>(eventType, mode)?.Invoke(arg1, arg2, arg3);
}
