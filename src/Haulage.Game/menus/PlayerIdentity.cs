using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The top bar's company name and the letter in the player's icon, following the profile (the
/// company screen may rename it). Once a company is founded, the chosen avatar covers the letter.
/// </summary>
public sealed class PlayerIdentity : Behaviour
{
    public Text? txtCompany;
    public Text? txtLetter;
    public Image? imgAvatar;
    /// <summary>Text key shown while the player has not founded a company.</summary>
    public string noCompanyKey = "";

    private string? _shownCompany;
    private int _shownAvatar = -1;
    private bool _shownOnce;

    protected override void OnEnable() => Localization.Current.LanguageChanged += Redraw;

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) Localization.Current.LanguageChanged -= Redraw;
    }

    private void Redraw() => _shownOnce = false;

    protected override void LateUpdate()
    {
        var p = Player.Instance;
        var company = p.CompanyName;
        int avatar = p.Avatar * 2 + p.AvatarGender;
        if (_shownOnce && ReferenceEquals(company, _shownCompany) && avatar == _shownAvatar) return;
        _shownOnce = true;
        _shownCompany = company;
        _shownAvatar = avatar;
        // The picture chosen when the company was founded; the letter until then.
        if (imgAvatar != null)
        {
            if (!string.IsNullOrWhiteSpace(company) && AvatarManager.ins is { } avatars) imgAvatar.sprite = avatars.GetAvatar(p.Avatar, p.AvatarGender);
            imgAvatar.enabled = imgAvatar.sprite is not null;
        }
        var shown = string.IsNullOrWhiteSpace(company) ? Localization.Current.Get(noCompanyKey) : company;
        if (txtCompany != null) txtCompany.text = shown;
        var name = string.IsNullOrWhiteSpace(company) ? Player.Instance.Name : company;
        if (txtLetter != null) txtLetter.text = string.IsNullOrWhiteSpace(name) ? "" : char.ToUpperInvariant(name.Trim()[0]).ToString();
    }
}
