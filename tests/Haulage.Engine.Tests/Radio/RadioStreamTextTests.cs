/*
 * Pins down how a station's bytes become the text a listener sees. Table tests call the title
 * parser, the splitter and the size formatter directly. Two further tests build the wire format in
 * memory, with audio runs and length-prefixed metadata blocks, and copy it through IcyStream to
 * check both the audio that comes out and the titles reported.
 */
using System.Text;
using Haulage.Engine.Radio;

namespace Haulage.Engine.Tests.Radio;

/// <summary>What a station sends as text: ICY metadata blocks, artist and title, sizes shown to the player.</summary>
public sealed class RadioStreamTextTests
{
    /// <summary>
    /// Null means the block has no StreamTitle field, while an empty string means the field is
    /// there but blank. The second row shows that an apostrophe inside the title does not end it.
    /// </summary>
    [Theory]
    [InlineData("StreamTitle='Artist - Title';StreamUrl='';", "Artist - Title")]
    [InlineData("StreamTitle='It's Here - Don't Go';", "It's Here - Don't Go")]
    [InlineData("StreamTitle='';", "")]
    [InlineData("StreamTitle='No end", "No end")]
    [InlineData("StreamUrl='http://x';StreamTitle='Late';", "Late")]
    [InlineData("StreamTitle='Padded';\0\0\0\0\0\0", "Padded")]
    [InlineData("StreamUrl='x';", null)]
    [InlineData("", null)]
    public void A_metadata_block_yields_its_stream_title(string block, string? expected)
        => Assert.Equal(expected, IcyMetadata.ParseStreamTitle(Encoding.UTF8.GetBytes(block)));

    [Fact]
    public void A_block_that_is_not_utf8_is_read_as_latin1()
    {
        // In Latin-1 the é is the single byte E9; followed by a space it is not valid UTF-8, which
        // forces the fallback.
        var latin1 = Encoding.Latin1.GetBytes("StreamTitle='Café - Señor';");
        Assert.Equal("Café - Señor", IcyMetadata.ParseStreamTitle(latin1));
    }

    /// <summary>
    /// The split is at the first " - ", and text without one is all title. In the fourth row the
    /// bell and direction marks vanish and the tab becomes a space.
    /// </summary>
    [Theory]
    [InlineData("Artist - Title", "Artist", "Title")]
    [InlineData("Only a title", "", "Only a title")]
    [InlineData("A - B - C", "A", "B - C")]
    [InlineData("Bad\u0007 \u202EArtist\r\n - Ti\ttle\u0000", "Bad Artist", "Ti tle")]
    [InlineData("", "", "")]
    public void A_stream_title_splits_into_plain_artist_and_title(string streamTitle, string artist, string title)
        => Assert.Equal((artist, title), IcyMetadata.SplitArtistTitle(streamTitle));

    [Fact]
    public void Station_text_is_capped_without_splitting_a_character()
    {
        // Each emoji takes two UTF-16 units, so a cut at 80 would leave half a pair; the whole
        // character goes instead, leaving 79.
        string longTitle = new string('x', 79) + "😀😀";
        string clean = RadioText.Clean(longTitle);
        Assert.Equal(new string('x', 79), clean);
        Assert.Equal(RadioText.MaxLength, RadioText.Clean(new string('y', 500)).Length);
    }

    /// <summary>
    /// Units step by 1024. 1048575 bytes would round to 1024.0 KB, so the text moves up to 1.0 MB.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1023L, "1023 B")]
    [InlineData(1024L, "1.0 KB")]
    [InlineData(1258291L, "1.2 MB")]
    [InlineData(1048575L, "1.0 MB")]
    [InlineData(157286400L, "150 MB")]
    [InlineData(5368709120L, "5.0 GB")]
    public void Byte_counts_read_as_sizes(long bytes, string text) => Assert.Equal(text, ByteSize.Format(bytes));

    [Fact]
    public void The_icy_reader_takes_out_every_metadata_block_and_reports_its_title()
    {
        // Audio in runs of 8 bytes, each followed by a block: a title, an empty block, another title.
        var wire = new MemoryStream();
        // Each byte equals its position, so a lost, repeated or leaked byte shows in the
        // comparison.
        byte[] audio = Enumerable.Range(0, 24).Select(i => (byte)i).ToArray();
        wire.Write(audio, 0, 8); WriteBlock(wire, "StreamTitle='One - First';");
        // A zero length byte is an empty block: the title has not changed, and nothing is
        // reported.
        wire.Write(audio, 8, 8); wire.WriteByte(0);
        wire.Write(audio, 16, 8); WriteBlock(wire, "StreamTitle='Two';");
        wire.Position = 0;
        var titles = new List<string>();
        var icy = new IcyStream(new TrickleStream(wire), 8, titles.Add);
        var read = new MemoryStream();
        // Buffers of five bytes, fed at most three at a time, make reads stop at odd places within
        // the runs of eight and the blocks.
        icy.CopyTo(read, 5);
        Assert.Equal(audio, read.ToArray());
        Assert.Equal(new[] { "One - First", "Two" }, titles);
    }

    [Fact]
    public void A_station_that_never_sends_a_title_reports_an_empty_one_once()
    {
        var wire = new MemoryStream();
        // Three runs of four audio bytes, each followed by an empty block.
        for (int i = 0; i < 3; i++) { wire.Write(new byte[4]); wire.WriteByte(0); }
        wire.Position = 0;
        var titles = new List<string>();
        new IcyStream(wire, 4, titles.Add).CopyTo(Stream.Null);
        Assert.Equal(new[] { "" }, titles);
    }

    static void WriteBlock(Stream s, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The length byte counts units of 16, rounded up: the 18 bytes of "StreamTitle='Two';"
        // give 2 units, so 14 zero bytes follow. One byte holds at most 255 units, or 4080 bytes.
        int units = (bytes.Length + 15) / 16;
        s.WriteByte((byte)units);
        s.Write(bytes);
        s.Write(new byte[units * 16 - bytes.Length]);
    }

    /// <summary>Gives at most three bytes a read, as a slow network does.</summary>
    sealed class TrickleStream(Stream inner) : ForwardReadStream
    {
        protected override int ReadForward(Span<byte> buffer) => inner.Read(buffer[..Math.Min(3, buffer.Length)]);
    }
}
