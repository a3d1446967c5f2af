using Haulage.Engine;

namespace xLib;

/// <summary>A keyed text value placed on an object by the scene.</summary>
public sealed class KeyValueGeneric : Behaviour
{
    public xKeyValue.KeyValue<string, string> stringString = new();
}
