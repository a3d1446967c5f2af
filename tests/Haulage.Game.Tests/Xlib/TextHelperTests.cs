/*
 * Pins the exact output of the text helpers for numbers, times, Turkish letters, lengths and named
 * placeholders. The tests are direct calls on plain values and need no host. The expected strings
 * are the contract, including the odd cases of negative and very short input.
 */
using System.Globalization;
using Haulage.Game;

namespace Haulage.Game.Tests.Xlib;

public sealed class TextHelperTests
{
    /// <summary>
    /// The edge cases are numbers whose digit count is a multiple of three, where a separator could
    /// land at the front, and int.MinValue, which has no positive counterpart in an int.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1.234.567")]
    [InlineData(1000, "1.000")]
    [InlineData(999, "999")]
    [InlineData(100, "100")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(-1250, "-1.250")]
    [InlineData(-125000, "-125.000")]     // never "-.125.000"
    [InlineData(int.MinValue, "-2.147.483.648")]
    public void AddSeparatorToInt_groups_digits_and_keeps_the_sign_in_front(int number, string expected)
        => Assert.Equal(expected, number.AddSeparatorToInt("."));

    /// <summary>
    /// Positive numbers group as in AddSeparatorToInt, but -1250 comes back as plain digits, so the
    /// two helpers are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1.234.567")]
    [InlineData(1000, "1.000")]
    [InlineData(-1250, "-1250")]
    public void AddSeparatorInInt_leaves_negatives_without_separators(int number, string expected)
        => Assert.Equal(expected, number.AddSeparatorInInt("."));

    /// <summary>
    /// 3723000 ms is 1 h 2 min 3 s, or 62 min 3 s without hours. 90000000 ms is 25 h, one day and
    /// one hour, so 01 is left. Part seconds are cut off: 999 ms shows as zero.
    /// </summary>
    [Theory]
    [InlineData(3723000, true, "01:02:03")]
    [InlineData(3723000, false, "62:03")]       // total minutes when the hours are hidden
    [InlineData(123000, false, "02:03")]
    [InlineData(90000000, true, "01:00:00")]    // days dropped
    [InlineData(0, true, "00:00:00")]
    [InlineData(999, false, "00:00")]
    [InlineData(-1000, true, "00:00:-01")]      // a time span's signed parts; the timer strips them
    public void ConvertTimeToStringMSS_of_milliseconds(int milliseconds, bool addHours, string expected)
        => Assert.Equal(expected, milliseconds.ConvertTimeToStringMSS(addHours));

    /// <summary>
    /// 59.9996 s is 59999.6 ms, which rounds to 60000 and shows a full minute. 7384.5 s is 123 min
    /// 4.5 s, and the half second is dropped.
    /// </summary>
    [Theory]
    [InlineData(3723f, true, "01:02:03")]
    [InlineData(59.9996f, false, "01:00")]      // rounded to whole milliseconds first
    [InlineData(7384.5f, false, "123:04")]
    public void ConvertTimeToStringMSS_of_seconds(float seconds, bool addHours, string expected)
        => Assert.Equal(expected, seconds.ConvertTimeToStringMSS(addHours));

    [Theory]
    [InlineData("Şöför İşi", true, "SOFOR ISI")]
    [InlineData("Ğğ Üü Şş İ Öö Çç", false, "Gg Uu Ss I Oo Cc")]
    [InlineData("ılık", false, "ılık")]
    public void ConvertTurkishChars_replaces_the_Turkish_letters(string text, bool toUpper, string expected)
        => Assert.Equal(expected, text.ConvertTurkishChars(toUpper));

    [Theory]
    [InlineData("Haulage", 4, "Haul")]
    [InlineData("Hau", 4, "Hau")]
    [InlineData("", 4, "")]
    public void Truncate_keeps_at_most_the_length(string value, int max, string expected)
        => Assert.Equal(expected, value.Truncate(max));

    [Fact]
    public void EmptyString_is_that_many_spaces()
    {
        Assert.Equal("   ", StringExtensions.EmptyString(3));
        Assert.Equal("", StringExtensions.EmptyString(0));
    }

    private sealed class Company
    {
        /// <summary>
        /// One property and one field, so that both kinds of member lookup are exercised.
        /// </summary>
        public string Name { get; set; } = "Ali";
        public int Money = 1250;
    }

    [Fact]
    public void ToString_fills_named_placeholders_from_properties_and_fields()
    {
        // Names match by exact case, and a placeholder without a match stays in the text as
        // written. The invariant culture fixes the comma that N0 puts into 1,250.
        var text = StringExtensions.ToString(new Company(), "{Name} has {Money:N0} and {Missing}, {money}", CultureInfo.InvariantCulture);
        Assert.Equal("Ali has 1,250 and {Missing}, {money}", text);
        Assert.Equal("Ali: 1250", StringExtensions.ToString(new Company(), "{Name}: {Money}"));
    }
}
