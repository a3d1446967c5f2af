using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Random members of enumerations.</summary>
public static class EnumExtensions
{
    /// <summary>A member at a uniformly random position of the declared values.</summary>
    public static T RandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[RandomSource.Range(0, values.Length)];
    }

    /// <summary>A member of the enumeration <paramref name="t"/>: the one that draws the smallest fresh GUID.</summary>
    public static object RandomEnumValue(Type t)
    {
        var values = Enum.GetValues(t);
        object? best = null;
        Guid bestKey = default;
        foreach (var v in values)
        {
            var key = Guid.NewGuid();
            if (best is null || key.CompareTo(bestKey) < 0) { best = v; bestKey = key; }
        }
        return best ?? throw new ArgumentException($"{t.Name} has no values");
    }
}
