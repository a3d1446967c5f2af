/*
 * Tests the random, number and array helpers on small inputs with known answers. RandomSource is
 * shared by the random helpers, so each test that draws from it seeds it first and gets the same
 * sequence on every run. The array tests work on one array passed by ref, and each step depends on
 * the state left by the one before.
 */
using Haulage.Engine;
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

public sealed class RandomAndArrayTests
{
    private enum Gear { Low, Mid, High }

    /// <summary>
    /// A class, so unused array slots start as null and filling them can be observed.
    /// </summary>
    private sealed class Item
    {
        public int id;
    }

    [Fact]
    public void GetRandomNumber_gives_that_many_digits_never_a_nine()
    {
        RandomSource.Seed(7);
        var seen = new HashSet<char>();
        for (int i = 0; i < 200; i++)
        {
            var s = Number.GetRandomNumber(6);
            Assert.Equal(6, s.Length);
            Assert.All(s, ch => Assert.InRange(ch, '0', '8'));
            seen.UnionWith(s);
        }
        // Nine distinct characters over 1200 draws means that each digit from 0 to 8 turns up.
        Assert.Equal(9, seen.Count);
    }

    [Fact]
    public void Shuffle_permutes_and_the_random_picks_refuse_empty_lists()
    {
        RandomSource.Seed(3);
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.NotEqual(Enumerable.Range(0, 20), list);
        // Sorting gives back 0 to 19, so the shuffle lost and duplicated nothing; the line above
        // shows that it did change the order.
        Assert.Equal(Enumerable.Range(0, 20), list.OrderBy(v => v));

        int removed = list.RemoveRandom();
        Assert.Equal(19, list.Count);
        // The values are all different, so the removed one can no longer be in the list.
        Assert.DoesNotContain(removed, list);
        Assert.Contains(list.RandomItem(), list);

        var empty = new List<int>();
        Assert.Equal("Cannot select a random item from an empty list", Assert.Throws<IndexOutOfRangeException>(() => empty.RandomItem()).Message);
        Assert.Equal("Cannot remove a random item from an empty list", Assert.Throws<IndexOutOfRangeException>(() => empty.RemoveRandom()).Message);
    }

    [Fact]
    public void Random_enum_values_are_members()
    {
        RandomSource.Seed(1);
        var drawn = Enumerable.Range(0, 60).Select(_ => EnumExtensions.RandomEnumValue<Gear>()).ToHashSet();
        // Sixty draws from three members are enough for each to appear, so no member is left out
        // of the range.
        Assert.Equal(3, drawn.Count);
        Assert.IsType<Gear>(EnumExtensions.RandomEnumValue(typeof(Gear)));
    }

    /// <summary>
    /// Ties are settled by position: in 1, 2, 2, 3, 3 both 2 and 3 occur twice, and 2 wins because
    /// it appears first. In 3, 1, 1, 3 the winner is 3, as it stands at index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2, 3, 3 }, 2)]   // a tie goes to the earliest first occurrence
    [InlineData(new[] { 3, 1, 1, 3 }, 3)]
    [InlineData(new[] { 5 }, 5)]
    [InlineData(new[] { 4, 5, 5, 5, 4 }, 5)]
    public void MostCommon_picks_the_most_frequent_value(int[] values, int expected)
        => Assert.Equal(expected, values.MostCommon());

    /// <summary>
    /// There is no sensible value to return for an empty list, so the helper throws instead of
    /// giving a default.
    /// </summary>
    [Fact]
    public void MostCommon_of_an_empty_list_is_an_error()
        => Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().MostCommon());

    /// <summary>
    /// Subtracting the remainder moves toward zero: -7.5 leaves -1.5 for an interval of 2, giving
    /// -6, where a true floor would give -8.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 2f, 6f)]
    [InlineData(-7.5f, 2f, -6f)]   // toward zero
    [InlineData(10f, 5f, 10f)]
    public void FloorTo_removes_the_remainder(float value, float interval, float expected)
        => Assert.Equal(expected, Number.FloorTo(value, interval));

    [Fact]
    public void ToInt_reads_boxed_numbers_and_enums()
    {
        Assert.Equal(0, Number.ToInt(null));
        // High is the third member and counting starts at 0, hence 2.
        Assert.Equal(2, Number.ToInt(Gear.High));
        Assert.Equal(42, Number.ToInt((byte)42));
        Assert.Equal(7, Number.ToInt(7L));
    }

    /// <summary>
    /// The result is -1 both when nothing matches and when the array is empty, so callers must test
    /// for it before indexing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 9 }, 9, 2)]    // only the last matches
    [InlineData(new[] { 9, 2, 9 }, 9, 0)]
    [InlineData(new[] { 1, 2, 3 }, 9, -1)]
    [InlineData(new int[0], 9, -1)]
    public void FindIndex_gives_the_first_match_or_minus_one(int[] items, int wanted, int expected)
        => Assert.Equal(expected, ArrayEx.FindIndex(items, v => v == wanted));

    /// <summary>
    /// A null array or a null predicate counts as "not found" and does not throw.
    /// </summary>
    [Fact]
    public void FindIndex_of_missing_input_is_minus_one()
    {
        Assert.Equal(-1, ArrayEx.FindIndex<int>(null, v => true));
        Assert.Equal(-1, ArrayEx.FindIndex(new[] { 1 }, null));
    }

    [Fact]
    public void Growing_arrays_keep_their_elements_and_fill_empty_slots()
    {
        Item?[]? items = null;
        // Starts from null: writing index 2 creates an array of 3, and without initialize the
        // skipped slots stay null.
        ArrayEx.Set(ref items, 2, new Item { id = 2 }, initialize: false);
        Assert.Equal(3, items!.Length);
        Assert.Null(items[0]);
        // The argument is the highest index needed, not a length: 4 gives five slots. The item at
        // index 2 stays, and initialize fills the null slots.
        ArrayEx.IncreseLenght(ref items, 4, initialize: true);
        Assert.Equal(5, items!.Length);
        Assert.Equal(2, items[2]!.id);
        Assert.All(items, i => Assert.NotNull(i));
        // A negative index asks for nothing, so the length stays 5.
        ArrayEx.IncreseLenght(ref items, -1, initialize: true);
        Assert.Equal(5, items!.Length);

        // Reading past the end yields a new item but does not grow the array.
        var fresh = ArrayEx.Get(items, 10);
        Assert.NotNull(fresh);
        Assert.Equal(5, items.Length);

        Item?[]? target = { new() { id = 7 } };
        // Merging goes slot by slot, with the incoming items winning: 7 is overwritten by 1, and 2
        // extends the array.
        ArrayEx.MergeArray(ref target, new Item?[] { new() { id = 1 }, new() { id = 2 } });
        Assert.Equal(new[] { 1, 2 }, target!.Select(i => i!.id));
        // A shorter input replaces only the slots it has, so the 2 at index 1 remains.
        ArrayEx.MergeArray(ref target, new Item?[] { new() { id = 5 } });
        Assert.Equal(new[] { 5, 2 }, target!.Select(i => i!.id));
    }
}
