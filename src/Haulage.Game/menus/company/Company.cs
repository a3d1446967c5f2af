/*
 * Copies the player's profile into the company panel and starts the two actions offered there,
 * editing and selling. Enable takes a snapshot, so later profile changes appear only when it runs
 * again. Editing is handed to the CompanyInformation form, which writes its result through Player
 * rather than back to this panel.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The company panel: logo, avatar, names, level, drivers, trucks, income, expenses, money; edit or sell.</summary>
public sealed class Company : Behaviour
{
    public const string View = MenuViews.Company;

    /// <summary>
    /// Any of these widgets may be left unset; Enable skips those that are null.
    /// </summary>
    public Image? imgLogo, imgAvatar;
    public Text? txtCompanyName, txtDriverName, txtDriverCount, txtLevel, txtTruckCount, txtRanking;
    public Text? txtIncome, txtExpense, txtRemainingMoney, txtCompanyValue;

    /// <summary>The panel was shown: fills in the figures.</summary>
    public void Enable()
    {
        var p = Player.Instance;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        SocialHelper.ins?.ReportScore(p.Money);
        if (txtRanking != null) txtRanking.text = "#" + LocalGameServices.Rank(p.Money).ToString(c);
        if (imgAvatar != null)
        {
            imgAvatar.gameObject.SetActive(true);
            // With Facebook set, the sprite already there stays. Otherwise an avatar number
            // outside the list yields null, which replaces the old picture.
            if (!p.Facebook) imgAvatar.sprite = AvatarManager.ins?.GetAvatar(p.Avatar, p.AvatarGender);
        }
        if (imgLogo != null) imgLogo.sprite = CompanyLogos.LogoPicture(p.CompanyLogo);
        if (txtCompanyName != null) txtCompanyName.text = p.CompanyName ?? "";
        if (txtDriverName != null) txtDriverName.text = p.Name ?? "";
        if (txtLevel != null) txtLevel.text = p.CompanyLevel.ToString(c);
        if (txtDriverCount != null) txtDriverCount.text = p.Drivers.Count.ToString(c);
        if (txtTruckCount != null) txtTruckCount.text = p.Trucks.Count.ToString(c);
        if (txtIncome != null) txtIncome.text = "+" + TextFormat.Current.Money(p.MoneyIncoming);
        if (txtExpense != null) txtExpense.text = TextFormat.Current.Money(p.MoneyExpense);
        if (txtRemainingMoney != null) txtRemainingMoney.text = TextFormat.Current.Money(p.Money);
        // Company value is simply the money held, the same figure CompanyLevels.Next compares with
        // each level's threshold.
        if (txtCompanyValue != null) txtCompanyValue.text = TextFormat.Current.Money(p.Money);
    }

    public void EditCompany()
    {
        // Drops earlier logo and avatar picks, reloads the stored names and swaps the create
        // button for the edit one; otherwise the form would keep its previous state.
        CompanyInformation.ins?.SetEdit();
        Screens.Open(CompanyInformation.View);
    }

    /// <summary>Selling starts the company afresh (gift state, money above the start and purchases kept), after a confirmation.</summary>
    public void SellCompany() => MenuMessages.Confirm("SellCompanyConfirm", static () => Player.ResetPlayer(true, true, true));
}
