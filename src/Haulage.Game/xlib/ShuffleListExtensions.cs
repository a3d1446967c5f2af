/*
 * Reorders or samples the caller's own list: shuffling and removal change it in place, a plain
 * pick leaves it as it was.
 */
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Random picks from lists, drawn from the game's seedable <see cref="RandomSource"/>.</summary>
public static class ShuffleListExtensions
{
    /// <summary>In-place Fisher-Yates shuffle; returns the list.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            // Drawn before n drops, so an item may stay put: with n = 4, k is 0 to 3 and slot 3 is
            // then settled.
            int k = RandomSource.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot select a random item from an empty list");
        return list[RandomSource.Range(0, list.Count)];
    }

    /// <summary>
    /// Repeated calls draw without replacement until the empty list throws; an array, being fixed
    /// in size, fails at RemoveAt.
    /// </summary>
    public static T RemoveRandom<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot remove a random item from an empty list");
        int index = RandomSource.Range(0, list.Count);
        // Read before the removal, which shifts later items down into this index.
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
