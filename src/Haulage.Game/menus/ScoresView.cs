using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The scores page: the company's ten best days by what it took in that day, and the five
/// level achievements, each earned or still to earn. Read from <see cref="LocalGameServices"/>
/// whenever the page opens.
/// </summary>
public sealed class ScoresView : Behaviour
{
    public Text[] rankTexts = Array.Empty<Text>();
    public Text[] scoreTexts = Array.Empty<Text>();
    public Text[] dateTexts = Array.Empty<Text>();
    public Text? txtEmpty;
    public Image[] achievementIcons = Array.Empty<Image>();
    public Text[] achievementStates = Array.Empty<Text>();

    protected override void OnEnable()
    {
        var texts = Localization.Current;
        var c = CultureInfo.InvariantCulture;
        SocialHelper.ins?.ReportLevelsReached(Player.Instance.CompanyLevel);
        var rows = LocalGameServices.BestDays();
        for (int i = 0; i < scoreTexts.Length; i++)
        {
            bool has = i < rows.Count;
            // A row without a score is not drawn at all, rather than as an empty stripe.
            scoreTexts[i].transform.parent?.gameObject.SetActive(has);
            if (i < rankTexts.Length) rankTexts[i].text = has ? (i + 1).ToString(c) + "." : "";
            scoreTexts[i].text = has ? TextFormat.Current.Money(rows[i].score) : "";
            if (i < dateTexts.Length) dateTexts[i].text = has ? TextFormat.Current.Date(rows[i].utc.ToLocalTime()) : "";
        }
        if (txtEmpty != null) txtEmpty.gameObject.SetActive(rows.Count == 0);

        var earned = LocalGameServices.Achievements();
        for (int level = 1; level <= achievementStates.Length; level++)
        {
            var found = earned.Find(a => a.id == LocalGameServices.AchievementId(level));
            achievementStates[level - 1].text = found is null
                ? texts.Get("MenuAchievementLocked")
                : texts.Format("MenuAchievementEarned", TextFormat.Current.Date(found.utc.ToLocalTime()));
            achievementStates[level - 1].color = found is null ? UITheme.TextDim : UITheme.Success;
            if (level - 1 < achievementIcons.Length) achievementIcons[level - 1].color = found is null ? new Color(1f, 1f, 1f, 0.35f) : Color.white;
        }
    }
}
