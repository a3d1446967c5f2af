using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The celebration of a founded company or a new level, with the level's 3D company model; and the level rule.</summary>
public sealed class CompanySuccess : Singleton<CompanySuccess>
{
    public const string View = "CompanySuccess";

    public Text? txtCompanyName, txtCompanyValue, txtHeader;
    public Image? imgCompanyLogo;
    public CompanyType[] companies = System.Array.Empty<CompanyType>();
    /// <summary>Where the level's model is placed (in the world, seen by the celebration's own camera).</summary>
    public Transform? pivot3d;

    /// <summary>The level shown by the last celebration, for tests and the career report.</summary>
    public int shownLevel { get; private set; }

    /// <summary>Run each time the main menu is shown: lifts the company to the highest level its money reaches, with the celebration.</summary>
    public bool CompanyLevelControl()
    {
        var p = Player.Instance;
        if (string.IsNullOrEmpty(p.CompanyName)) return false;
        var next = CompanyLevels.Next(companies, p.Money, p.CompanyLevel);
        if (next is null) return false;
        Player.SetCompanyLevel(next.companyLevel);
        if (txtHeader != null) txtHeader.text = Localization.Current.Get("Congratulations");
        ShowCompanySuccess(next.companyLevel);
        Screens.Close(MenuViews.Information);
        Screens.Open(View);
        return true;
    }

    public void ShowCompanySuccess(int companyLevel)
    {
        var p = Player.Instance;
        if (string.IsNullOrEmpty(p.CompanyName)) return;
        var audio = AudioManager.ins;
        audio?.StopBackgroundMusic();
        audio?.Play("claps");
        audio?.Play("fireworks");
        if (companyLevel == 1 && txtHeader != null) txtHeader.text = Localization.Current.Get("CompanyFounded");
        if (imgCompanyLogo != null) imgCompanyLogo.sprite = CompanyLogos.LogoPicture(p.CompanyLogo);
        if (txtCompanyName != null)
            txtCompanyName.text = p.CompanyName + " - " + Localization.Current.Get("Level") + " " + p.CompanyLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtCompanyValue != null) txtCompanyValue.text = TextFormat.Current.Money(p.Money);
        shownLevel = companyLevel;
        if (pivot3d is null) return;
        for (int i = pivot3d.childCount - 1; i >= 0; i--) Destroy(pivot3d.GetChild(i).gameObject);
        foreach (var c in companies)
        {
            if (c.companyLevel != companyLevel) continue;
            if (c.company3d is not null) Instantiate(c.company3d, pivot3d);
            break;
        }
    }

    /// <summary>Back to the main menu, with the menu music again.</summary>
    public void Close()
    {
        AudioManager.ins?.PlayBackgroundMusic();
        Screens.Close(View);
    }
}
