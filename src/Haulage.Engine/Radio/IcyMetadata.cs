using System.Text;

namespace Haulage.Engine.Radio;

/// <summary>
/// The song information a Shoutcast/Icecast server puts into an MP3 stream when asked with
/// "Icy-MetaData: 1": every icy-metaint audio bytes one length byte (times 16) and that many
/// bytes of text such as <c>StreamTitle='Artist - Title';StreamUrl='';</c>.
/// </summary>
public static class IcyMetadata
{
    /// <summary>
    /// The StreamTitle value of one metadata block, or null when the block has none. The value
    /// ends at the first "';" (a title may itself hold an apostrophe), else at the last "'".
    /// Bytes that are not UTF-8 are read as Latin-1, which older servers send.
    /// </summary>
    public static string? ParseStreamTitle(ReadOnlySpan<byte> block)
    {
        int end = block.IndexOf((byte)0);
        if (end >= 0) block = block[..end];
        string text = Decode(block);
        const string key = "StreamTitle='";
        int start = text.IndexOf(key, StringComparison.Ordinal);
        if (start < 0) return null;
        start += key.Length;
        int stop = text.IndexOf("';", start, StringComparison.Ordinal);
        if (stop < 0) stop = text.LastIndexOf('\'');
        if (stop < start) stop = text.Length;
        return text[start..stop];
    }

    /// <summary>Splits "Artist - Title" at the first " - "; without one the whole text is the title.</summary>
    public static (string artist, string title) SplitArtistTitle(string? streamTitle)
    {
        string text = streamTitle ?? "";
        int dash = text.IndexOf(" - ", StringComparison.Ordinal);
        if (dash < 0) return ("", RadioText.Clean(text));
        return (RadioText.Clean(text[..dash]), RadioText.Clean(text[(dash + 3)..]));
    }

    static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    static string Decode(ReadOnlySpan<byte> bytes)
    {
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return Encoding.Latin1.GetString(bytes); }
    }
}
