using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The founding form (first start) and the editing form of the company: logo, avatar, company name, player name.</summary>
public sealed class CompanyInformation : Singleton<CompanyInformation>
{
    public const string View = "CompanyInformation";
    public const string ViewMainMenu = MenuViews.MainMenu;

    public Image? imgLogo, imgAvatar;
    public InputField? companyName, driverName;
    public Button? btnCreate, btnEdit;
    public Text? txtTitle;
    /// <summary>Hidden while founding: there is no menu to go back to before the company exists.</summary>
    public Button? btnClose;

    protected override void Start()
    {
        // With a company founded the menu opens on the main menu instead of this form.
        if (string.IsNullOrEmpty(Player.Instance.CompanyName))
        {
            Screens.Open(View);
            SetCreate();
        }
    }

    /// <summary>Shows the avatar and logo chosen so far.</summary>
    public void Enable()
    {
        var avatar = CompanyAvatars.ins?.GetAvatar();
        if (imgAvatar != null && avatar is not null) imgAvatar.sprite = avatar;
        var logo = CompanyLogos.ins?.GetLogo();
        if (imgLogo != null && logo is not null) imgLogo.sprite = logo;
        if (imgAvatar != null) imgAvatar.enabled = imgAvatar.sprite is not null;
        if (imgLogo != null) imgLogo.enabled = imgLogo.sprite is not null;
    }

    private void SetCreate()
    {
        btnCreate?.gameObject.SetActive(true);
        btnEdit?.gameObject.SetActive(false);
        btnClose?.gameObject.SetActive(false);
        if (txtTitle != null) txtTitle.text = Localization.Current.Get("FoundCompany");
        Enable();
    }

    /// <summary>Founds the company when every choice is made and both names pass the name rule.</summary>
    public void SaveCompany()
    {
        int logo = CompanyLogos.ins?.selectedLogo ?? -1;
        int avatar = CompanyAvatars.ins?.selectedAvatar ?? -1;
        int gender = CompanyAvatars.ins?.selectedGender ?? 0;
        var company = CompanyNames.Clean(companyName?.text);
        var player = CompanyNames.Clean(driverName?.text);
        if (logo < 0 || avatar < 0 || company.Length == 0 || player.Length == 0)
        {
            MenuMessages.ShowWithHeader("MissingInfoHeader", "MissingInfo");
            return;
        }
        if (!NamesFit(player, company)) return;
        Player.SetCompanyAndPlayer(company, logo, player, avatar, gender);
        CompanySuccess.ins?.ShowCompanySuccess(1);
        Screens.Close(View);
        Screens.Open(CompanySuccess.View);
    }

    /// <summary>Fills the form with the company's current details for editing.</summary>
    public void SetEdit()
    {
        var p = Player.Instance;
        CompanyAvatars.ins?.Clear();
        CompanyLogos.ins?.Clear();
        if (imgAvatar != null) imgAvatar.sprite = AvatarManager.ins?.GetAvatar(p.Avatar, p.AvatarGender);
        if (imgLogo != null) imgLogo.sprite = CompanyLogos.LogoPicture(p.CompanyLogo);
        companyName?.SetTextWithoutNotify(p.CompanyName ?? "");
        driverName?.SetTextWithoutNotify(p.Name ?? "");
        btnCreate?.gameObject.SetActive(false);
        btnEdit?.gameObject.SetActive(true);
        btnClose?.gameObject.SetActive(true);
        if (txtTitle != null) txtTitle.text = Localization.Current.Get("EditCompany");
        Enable();
    }

    /// <summary>Stores the edits: the same name rule as founding; choices not made keep the current ones.</summary>
    public void EditCompany()
    {
        var p = Player.Instance;
        var company = CompanyNames.Clean(companyName?.text);
        var player = CompanyNames.Clean(driverName?.text);
        if (company.Length == 0 || player.Length == 0)
        {
            MenuMessages.ShowWithHeader("MissingInfoHeader", "MissingInfo");
            return;
        }
        if (!NamesFit(player, company)) return;
        int logo = CompanyLogos.ins is { selectedLogo: >= 0 } l ? l.selectedLogo : p.CompanyLogo;
        var avatars = CompanyAvatars.ins;
        int avatar = avatars is { selectedAvatar: >= 0 } ? avatars.selectedAvatar : p.Avatar;
        int gender = avatars is { selectedGender: >= 0 } ? avatars.selectedGender : p.AvatarGender;
        Player.SetCompanyAndPlayer(company, logo, player, avatar, gender);
        Screens.Close(View);
    }

    /// <summary>Back on the form: closes it once a company exists; before that there is nothing to go back to but the question to quit.</summary>
    public void Back()
    {
        if (!string.IsNullOrEmpty(Player.Instance.CompanyName)) Screens.Close(View);
        else MainMenu.ins?.AskQuit();
    }

    private static bool NamesFit(string player, string company)
    {
        var limit = CompanyNames.MaxLength.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CompanyNames.Check(player) == NameProblem.TooLong)
        {
            MenuMessages.Show("MaxCharacter", limit);
            return false;
        }
        if (CompanyNames.Check(company) == NameProblem.TooLong)
        {
            MenuMessages.Show("MaxCharacterCompany", limit);
            return false;
        }
        return true;
    }
}
