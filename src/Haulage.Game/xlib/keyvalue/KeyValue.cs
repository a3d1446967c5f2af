using Haulage.Engine;
using Haulage.Engine.UI;

namespace xLib.xKeyValue;

/// <summary>
/// A keyed value that reports changes: <see cref="Set"/> raises <see cref="onChange"/> only when
/// the value really changes (value equality of the type; an empty current value always counts as
/// a change). <see cref="cache_"/> stages a value for <see cref="Refresh"/> or <see cref="Consume"/>.
/// </summary>
public class KeyValue<K, V>
{
    public K key_ = default!;
    public V value_ = default!;
    public V cache_ = default!;
    public Action<V> onChange = static _ => { };

    public KeyValue() { }

    public KeyValue(K key, V value)
    {
        key_ = key;
        value_ = value;
    }

    public V Get() => value_;

    public void Set(V value)
    {
        if (value_ is not null && EqualityComparer<V>.Default.Equals(value, value_)) return;
        value_ = value;
        onChange(value);
    }

    public void Refresh() => Set(cache_);

    /// <summary>Applies the staged value, then clears the stage to the type's empty value.</summary>
    public void Consume()
    {
        Set(cache_);
        cache_ = default!;
    }
}

public sealed class StringBool : KeyValue<string, bool>;
public sealed class StringFloat : KeyValue<string, float>;
public sealed class StringInt : KeyValue<string, int>;
public sealed class StringSprite : KeyValue<string, Sprite?>;
public sealed class StringString : KeyValue<string, string?>;
public sealed class StringTexture : KeyValue<string, string?>;
public sealed class StringTransform : KeyValue<string, Transform?>;
public sealed class IntTransform : KeyValue<int, Transform?>;

public sealed class StringByte : KeyValue<string, byte>
{
    public StringByte() { }
    public StringByte(string key, byte value) : base(key, value) { }
}

public sealed class StringColor : KeyValue<string, Color>
{
    public StringColor() { }
    public StringColor(string key, Color value) : base(key, value) { }
}

public sealed class ByteTransform : KeyValue<byte, Transform?>
{
    public ByteTransform() { }
    public ByteTransform(byte key, Transform? value) : base(key, value) { }
}
