using Haulage.Engine;

namespace xLib.xEvent;

/// <summary>
/// An event wired by a scene builder: an ordered list of calls on other objects, each either
/// taking the raised value or a fixed argument of its own. A call that throws is logged with the
/// event's area and the rest still run, so one broken wire never silences a whole scene.
/// </summary>
public class EventType<T>
{
    private readonly List<Action<T>> _calls = new(2);

    public int callCount => _calls.Count;

    /// <summary>A call that receives the raised value.</summary>
    public void AddCall(Action<T> call) => _calls.Add(call);

    /// <summary>A call that ignores the raised value.</summary>
    public void AddCall(Action call) => _calls.Add(_ => call());

    /// <summary>A call with a fixed argument chosen by the scene author.</summary>
    public void AddCall<A>(Action<A> call, A argument) => _calls.Add(_ => call(argument));

    public void RemoveAllCalls() => _calls.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            try { _calls[i](value); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("Events", $"a scene event call failed: {e.Message}"); }
        }
    }
}

public sealed class EventBool : EventType<bool>;
public sealed class EventByte : EventType<byte>;
public sealed class EventColor : EventType<Color>;
public sealed class EventFloat : EventType<float>;
public sealed class EventInt : EventType<int>;
public sealed class EventObject : EventType<GameObject?>;
public sealed class EventSprite : EventType<Haulage.Engine.UI.Sprite?>;
public sealed class EventString : EventType<string?>;
public sealed class EventTransform : EventType<Transform?>;
public sealed class EventVector2 : EventType<System.Numerics.Vector2>;
public sealed class EventVector3 : EventType<System.Numerics.Vector3>;
public sealed class EventVector4 : EventType<System.Numerics.Vector4>;
