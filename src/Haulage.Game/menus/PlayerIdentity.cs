using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The top bar's company name and the letter in the player's icon, following the profile (the
/// company screen may rename it). The avatar picture, once a screen sets one on
/// <see cref="imgAvatar"/>, covers the letter.
/// </summary>
public sealed class PlayerIdentity : Behaviour
{
    public Text? txtCompany;
    public Text? txtLetter;
    public Image? imgAvatar;
    /// <summary>Text key shown while the player has not founded a company.</summary>
    public string noCompanyKey = "";

    private string? _shownCompany;
    private bool _shownOnce;

    protected override void OnEnable() => Localization.Current.LanguageChanged += Redraw;

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) Localization.Current.LanguageChanged -= Redraw;
    }

    private void Redraw() => _shownOnce = false;

    protected override void LateUpdate()
    {
        var company = Player.Instance.CompanyName;
        if (imgAvatar != null) imgAvatar.enabled = imgAvatar.sprite is not null;
        if (_shownOnce && ReferenceEquals(company, _shownCompany)) return;
        _shownOnce = true;
        _shownCompany = company;
        var shown = string.IsNullOrWhiteSpace(company) ? Localization.Current.Get(noCompanyKey) : company;
        if (txtCompany != null) txtCompany.text = shown;
        var name = string.IsNullOrWhiteSpace(company) ? Player.Instance.Name : company;
        if (txtLetter != null) txtLetter.text = string.IsNullOrWhiteSpace(name) ? "" : char.ToUpperInvariant(name.Trim()[0]).ToString();
    }
}
