namespace xLib.xEventClass;

// The wrappers the components hold: each carries one scene event in eventClass and raises it
// through Invoke. EventVoid is the one without an argument.

/// <summary>A scene event without an argument.</summary>
public sealed class EventVoid
{
    public readonly xEvent.EventType<bool> eventClass = new();

    public void AddCall(Action call) => eventClass.AddCall(call);

    public void Invoke() => eventClass.Invoke(true);
}

/// <summary>The wrapper of a scene event with one argument.</summary>
public class EventClass<T, E> where E : xEvent.EventType<T>, new()
{
    public readonly E eventClass = new();

    public void AddCall(Action<T> call) => eventClass.AddCall(call);

    public void AddCall(Action call) => eventClass.AddCall(call);

    public void Invoke(T value) => eventClass.Invoke(value);
}

public sealed class EventBool : EventClass<bool, xEvent.EventBool>;
public sealed class EventByte : EventClass<byte, xEvent.EventByte>;
public sealed class EventColor : EventClass<Haulage.Engine.Color, xEvent.EventColor>;
public sealed class EventFloat : EventClass<float, xEvent.EventFloat>;
public sealed class EventInt : EventClass<int, xEvent.EventInt>;
public sealed class EventObject : EventClass<Haulage.Engine.GameObject?, xEvent.EventObject>;
public sealed class EventSprite : EventClass<Haulage.Engine.UI.Sprite?, xEvent.EventSprite>;
public sealed class EventString : EventClass<string?, xEvent.EventString>;
public sealed class EventTransform : EventClass<Haulage.Engine.Transform?, xEvent.EventTransform>;
public sealed class EventVector2 : EventClass<System.Numerics.Vector2, xEvent.EventVector2>;
public sealed class EventVector3 : EventClass<System.Numerics.Vector3, xEvent.EventVector3>;
public sealed class EventVector4 : EventClass<System.Numerics.Vector4, xEvent.EventVector4>;
