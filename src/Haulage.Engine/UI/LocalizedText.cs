namespace Haulage.Engine.UI;

/// <summary>
/// Keeps a text showing the localised text of <see cref="key"/> (with "{0}" filled from
/// <see cref="argument"/> when set), and shows it again in the new language when the language
/// changes. <see cref="localized"/> runs after each change, for screens that adjust around the text.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    string _key = "";
    string? _argument;

    public Text? target;
    public readonly UIEvent localized = new();

    public string key
    {
        get => _key;
        set { _key = value ?? ""; Refresh(); }
    }

    public string? argument
    {
        get => _argument;
        set { _argument = value; Refresh(); }
    }

    protected internal override void Awake() => target ??= GetComponent<Text>();

    protected internal override void OnEnable()
    {
        Localization.Current.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) Localization.Current.LanguageChanged -= Refresh;
    }

    /// <summary>Shows the text for the current language now.</summary>
    public void Refresh()
    {
        if (target is null || _key.Length == 0 || !isActiveAndEnabled) return;
        var texts = Localization.Current;
        target.text = _argument is null ? texts.Get(_key) : texts.Format(_key, _argument);
        localized.Invoke();
    }
}
