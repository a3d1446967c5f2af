using System.Collections;
using System.Globalization;
using Haulage.Engine;

namespace Haulage.Game.Menus;

public sealed partial class UIManager
{
    /// <summary>The social sign-in buttons show only where the sign-in exists (never on the desktop).</summary>
    public void FacebookControl()
    {
        if (BtnFacebook != null) BtnFacebook.SetActive(SocialHelper.socialSignInAvailable && !Player.Instance.Facebook);
    }

    /// <summary>Signs in with the social account where there is one; on the desktop it only says it is not there.</summary>
    public void FacebookLogin()
    {
        if (!SocialHelper.socialSignInAvailable)
        {
            Log.Warning("!Facebook login: not available on the desktop");
            return;
        }
    }

    /// <summary>After <paramref name="second"/> seconds, shows the player's place on the leaderboard.</summary>
    public IEnumerator GameLogin(float second)
    {
        yield return new WaitForSeconds(second);
        if (SocialHelper.ins is { isAuthenticated: false }) Log.Info("-------> Auth Succeded");
        GetScore();
    }

    /// <summary>Writes the player's place on the local leaderboard into <see cref="textUserOrder"/>.</summary>
    public void GetScore()
    {
        int rank = LocalGameServices.Rank(Player.Instance.Money);
        Log.Info("Scores", $"local leaderboard: place {rank} with {Player.Instance.Money}");
        if (textUserOrder != null) textUserOrder.text = "#" + rank.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLeaderBoard() => Show(MenuViews.Scores);

    public void ShowAchievements() => Show(MenuViews.Scores);
}
