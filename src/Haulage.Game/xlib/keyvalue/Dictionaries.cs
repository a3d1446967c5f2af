namespace xLib.xDictionary;

/// <summary>
/// A lookup filled once from a list of keyed values authored by the scene: a later element with
/// the same key replaces an earlier one; elements added to the list after <see cref="Init"/> are
/// not picked up.
/// </summary>
public class KeyValue<K, V, KV> where K : notnull where KV : xKeyValue.KeyValue<K, V>
{
    public KV[]? array;
    public readonly Dictionary<K, KV> dictionary = new();
    public bool isInit;

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        if (array is null) return;
        foreach (var element in array) dictionary[element.key_] = element;
    }
}

/// <summary>The generic form over plain keyed values.</summary>
public sealed class KeyValue<K, V> : KeyValue<K, V, xKeyValue.KeyValue<K, V>> where K : notnull;

public sealed class StringBool : KeyValue<string, bool, xKeyValue.StringBool>;
public sealed class StringByte : KeyValue<string, byte, xKeyValue.StringByte>;
public sealed class StringFloat : KeyValue<string, float, xKeyValue.StringFloat>;
public sealed class StringInt : KeyValue<string, int, xKeyValue.StringInt>;
public sealed class StringSprite : KeyValue<string, Haulage.Engine.UI.Sprite?, xKeyValue.StringSprite>;
public sealed class StringString : KeyValue<string, string?, xKeyValue.StringString>;
public sealed class StringTexture : KeyValue<string, string?, xKeyValue.StringTexture>;
public sealed class StringTransform : KeyValue<string, Haulage.Engine.Transform?, xKeyValue.StringTransform>;
public sealed class ByteTransform : KeyValue<byte, Haulage.Engine.Transform?, xKeyValue.ByteTransform>;
public sealed class IntTransform : KeyValue<int, Haulage.Engine.Transform?, xKeyValue.IntTransform>;
