public sealed partial class Player
{
    /// <summary>
    /// Stores the company's and the player's details together (founding and editing are one
    /// player action, so one save): company name and logo, player name, avatar and its gender.
    /// The names are expected checked already (see the company form's name rule).
    /// </summary>
    public static void SetCompanyAndPlayer(string companyName, int logo, string playerName, int avatar, int gender) => Change(p =>
    {
        p.CompanyName = companyName;
        p.CompanyLogo = logo;
        p.Name = playerName;
        p.Avatar = avatar;
        p.AvatarGender = gender;
    });
}
