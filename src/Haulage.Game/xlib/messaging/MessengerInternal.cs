namespace xLib;

/// <summary>Whether a broadcast without any listener is a fault.</summary>
public enum MessengerMode
{
    DONT_REQUIRE_LISTENER = 0,
    REQUIRE_LISTENER = 1,
}

public delegate void Callback();
public delegate void Callback<T>(T arg1);
public delegate void Callback<T, U>(T arg1, U arg2);
public delegate void Callback<T, U, V>(T arg1, U arg2, V arg3);

/// <summary>
/// The message bus's table, shared by every form of <see cref="Messenger"/>: one handler chain per
/// event name. All handlers under one name have one handler type, so a message can never reach a
/// handler that expects other arguments. Main thread only.
/// </summary>
public static class MessengerInternal
{
    public static readonly Dictionary<string, Delegate?> eventTable = new(StringComparer.Ordinal);
    public const MessengerMode DEFAULT_MODE = MessengerMode.DONT_REQUIRE_LISTENER;

    public sealed class ListenerException(string message) : Exception(message);

    public sealed class BroadcastException(string message) : Exception(message);

    public static void OnListenerAdding(string eventType, Delegate listenerBeingAdded)
    {
        if (!eventTable.TryGetValue(eventType, out var chain))
        {
            eventTable.Add(eventType, null);
            return;
        }
        if (chain != null && chain.GetType() != listenerBeingAdded.GetType())
            throw new ListenerException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType, chain.GetType().Name, listenerBeingAdded.GetType().Name));
    }

    public static void OnListenerRemoving(string eventType, Delegate listenerBeingRemoved)
    {
        if (!eventTable.TryGetValue(eventType, out var chain))
            throw new ListenerException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Attempting to remove listener for type {0} but Messenger doesn't know about this event type.", eventType));
        if (chain == null)
            throw new ListenerException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Attempting to remove listener with for event type {0} but current listener is null.", eventType));
        if (chain.GetType() != listenerBeingRemoved.GetType())
            throw new ListenerException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType, chain.GetType().Name, listenerBeingRemoved.GetType().Name));
    }

    public static void OnListenerRemoved(string eventType)
    {
        if (eventTable.TryGetValue(eventType, out var chain) && chain == null) eventTable.Remove(eventType);
    }

    /// <summary>The chain to call, or null when nobody listens (a fault only with <see cref="MessengerMode.REQUIRE_LISTENER"/>).</summary>
    public static T? ChainFor<T>(string eventType, MessengerMode mode) where T : Delegate
    {
        if (!eventTable.TryGetValue(eventType, out var chain))
        {
            if (mode == MessengerMode.REQUIRE_LISTENER)
                throw new BroadcastException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Broadcasting message {0} but no listener found.", eventType));
            return null;
        }
        if (chain is T typed) return typed;
        if (chain == null) return null;
        throw new BroadcastException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Broadcasting message {0} but listeners have a different signature than the broadcaster.", eventType));
    }

    /// <summary>Adds a handler at the end of its name's chain.</summary>
    internal static void Add(string eventType, Delegate handler)
    {
        OnListenerAdding(eventType, handler);
        eventTable[eventType] = Delegate.Combine(eventTable[eventType], handler);
    }

    /// <summary>Removes the last occurrence of a handler (same target and method); an emptied name leaves the table.</summary>
    internal static void Remove(string eventType, Delegate handler)
    {
        OnListenerRemoving(eventType, handler);
        eventTable[eventType] = Delegate.Remove(eventTable[eventType], handler);
        OnListenerRemoved(eventType);
    }
}
