using Haulage.Engine;

namespace Haulage.Game.Content.World;

/// <summary>
/// A sign's painted words, looked up by key in the player's language and written in capitals by
/// that language's rules (a Turkish "i" becomes "İ"); written again when the language changes.
/// </summary>
public sealed class SignText : Behaviour
{
    public string key = "";
    public TextMesh? target;

    /// <summary>Room across the board; a longer word is written smaller (0: always at <see cref="textSize"/>).</summary>
    public float width;

    /// <summary>The size the words are written at when they fit.</summary>
    public float textSize = 1f;

    protected override void Awake() => target ??= GetComponent<TextMesh>();

    protected override void OnEnable()
    {
        Localization.Current.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) Localization.Current.LanguageChanged -= Refresh;
    }

    public void Refresh()
    {
        if (target == null || key.Length == 0) return;
        var texts = Localization.Current;
        string words = Capitals(texts.Get(key), texts.CurrentLanguage);
        target.text = words;
        target.characterSize = width > 0f && words.Length > 0
            ? MathF.Min(textSize, width / (words.Length * Haulage.Game.World.Road.GlyphWidth))
            : textSize;
    }

    /// <summary>
    /// Capitals by the language's rules. Turkish (and Azerbaijani) dot the capital i; that is
    /// done by hand, since the program runs without culture data.
    /// </summary>
    public static string Capitals(string words, string language)
    {
        if (language is "tr" or "az") words = words.Replace('i', 'İ').Replace('ı', 'I');
        return words.ToUpperInvariant();
    }

    /// <summary>Makes <paramref name="text"/> show the words of <paramref name="key"/>, fitted to <paramref name="width"/> metres.</summary>
    public static SignText On(TextMesh text, string key, float width)
    {
        var sign = text.gameObject.GetComponent<SignText>() ?? text.gameObject.AddComponent<SignText>();
        sign.target = text;
        sign.textSize = text.characterSize;
        sign.width = width;
        sign.key = key;
        sign.Refresh();
        return sign;
    }
}
