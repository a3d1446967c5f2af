namespace Haulage.Game;

/// <summary>
/// Growable arrays of records: reads past the end give a fresh element, writes past the end grow
/// the array. Arrays passed by reference may be replaced.
/// </summary>
public static class ArrayEx
{
    /// <summary>The element at <paramref name="index"/>, or a new element (not stored) when out of range or missing.</summary>
    public static T Get<T>(T?[]? source, int index) where T : class, new()
    {
        if (source is not null && index >= 0 && index < source.Length && source[index] is { } item) return item;
        return new T();
    }

    /// <summary>Grows <paramref name="target"/> to hold <paramref name="index"/>; fills empty slots when <paramref name="initialize"/>.</summary>
    public static void IncreseLenght<T>(ref T?[]? target, int index, bool initialize) where T : class, new()
    {
        if (index < 0) return;
        if (target is null) target = new T?[index + 1];
        else if (target.Length <= index)
        {
            var grown = new T?[index + 1];
            Array.Copy(target, grown, target.Length);
            target = grown;
        }
        if (initialize) Initalize(ref target);
    }

    /// <summary>A missing array becomes empty; every empty slot receives a new element.</summary>
    public static void Initalize<T>(ref T?[]? target) where T : class, new()
    {
        target ??= Array.Empty<T?>();
        for (int i = 0; i < target.Length; i++) target[i] ??= new T();
    }

    /// <summary>Copies <paramref name="source"/> over the front of <paramref name="target"/>, or replaces a shorter target by a copy.</summary>
    public static void MergeArray<T>(ref T?[]? target, T?[]? source)
    {
        target ??= Array.Empty<T?>();
        if (source is null) return;
        if (target.Length >= source.Length) Array.Copy(source, target, source.Length);
        else target = (T?[])source.Clone();
    }

    /// <summary>Stores <paramref name="obj"/> (a new element when null) at <paramref name="index"/>, growing the array as needed.</summary>
    public static void Set<T>(ref T?[]? target, int index, T? obj, bool initialize) where T : class, new()
    {
        if (index < 0) return;
        IncreseLenght(ref target, index, initialize);
        target![index] = obj ?? new T();
    }

    /// <summary>The index of the first element matching <paramref name="predicate"/>; -1 when none, or for a missing array or predicate.</summary>
    public static int FindIndex<T>(T[]? items, Predicate<T>? predicate)
    {
        if (items is null || predicate is null || items.Length == 0) return -1;
        for (int i = 0; i < items.Length; i++)
            if (predicate(items[i])) return i;
        return -1;
    }
}
