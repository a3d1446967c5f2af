namespace Haulage.Engine.UI;

/// <summary>
/// A list of listeners a control calls (a button's click, a toggle's change). Listeners run in
/// the order they were added; one that throws is logged and the rest still run.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new(2);

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count;

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("UI", $"listener failed: {e}"); }
        }
    }
}

/// <summary>A list of listeners that receive a value (a slider's value, a dropdown's index).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new(2);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("UI", $"listener failed: {e}"); }
        }
    }
}
