/*
 * Builds the scores page with its rows made in advance: one per leaderboard place and one per
 * level achievement, both counted by LocalGameServices. The row texts and icons are gathered in
 * arrays and handed to the ScoresView on the page's own object, so an array index is the link
 * between a row on screen and its entry. The leaderboard rows start blank, while the achievement
 * names are localized here and only their states are left empty.
 */
using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>The scores page ("Scores"): the local leaderboard on the left, the level achievements on the right, and a line saying where they are kept.</summary>
public static class ScoresViewBuilder
{
    private const float ColumnWidth = 860f;

    public static ScoresView Build(MenuScreen menu)
    {
        var view = menu.Page(MenuViews.Scores, "MenuScores", out var body);
        var scores = view.gameObject.AddComponent<ScoresView>();

        MenuKit.Label(body, "Where", "MenuScoresLocal", new Vector2(0f, 0f), new Vector2(MenuScreen.BodySize.X, 40f), UITheme.BodySize, UITheme.TextDim);

        MenuKit.Label(body, "BoardHeading", "MenuLeaderboard", new Vector2(0f, 56f), new Vector2(ColumnWidth, 48f), UITheme.HeadingSize, UITheme.Accent, bold: true);
        // Three parallel arrays: index i in each belongs to the same row, so they must keep the
        // same length and order.
        var ranks = new Text[LocalGameServices.MaxScores];
        var amounts = new Text[LocalGameServices.MaxScores];
        var dates = new Text[LocalGameServices.MaxScores];
        float y = 116f;
        for (int i = 0; i < LocalGameServices.MaxScores; i++)
        {
            // Even indexes get the raised colour, so the bands alternate from the first row. Rows
            // are 50 high and 56 apart: i = 2 lands at 116 + 2 * 56 = 228.
            var row = UIFactory.CreateImage(body, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), i % 2 == 0 ? UITheme.PanelRaised : UITheme.Panel, UISprites.RoundedSmall);
            row.rectTransform!.Place(Vector2.Zero, new Vector2(0f, y), new Vector2(ColumnWidth, 50f));
            row.raycastTarget = false;
            ranks[i] = MenuKit.Label(row.transform, "Rank", "", new Vector2(16f, 0f), new Vector2(80f, 50f), UITheme.BodySize, UITheme.TextDim, bold: true);
            amounts[i] = MenuKit.Label(row.transform, "Score", "", new Vector2(100f, 0f), new Vector2(420f, 50f), UITheme.BodySize, bold: true);
            // The date box runs from 560 to 844, which leaves 16 at the right, the same margin as
            // the rank has at the left.
            dates[i] = MenuKit.Label(row.transform, "Date", "", new Vector2(ColumnWidth - 300f, 0f), new Vector2(284f, 50f), UITheme.BodySize, UITheme.TextDim, alignment: TextAnchor.MiddleRight);
            y += 56f;
        }
        scores.rankTexts = ranks;
        scores.scoreTexts = amounts;
        scores.dateTexts = dates;
        // Takes the place of the first row, at y 116, so the message and a filled first row would
        // overlap if both were shown.
        scores.txtEmpty = MenuKit.Label(body, "Empty", "MenuNoScoresYet", new Vector2(0f, 116f), new Vector2(ColumnWidth, 50f), UITheme.BodySize, alignment: TextAnchor.MiddleCenter);

        float x = ColumnWidth + 72f;
        MenuKit.Label(body, "AchievementHeading", "MenuAchievements", new Vector2(x, 56f), new Vector2(ColumnWidth, 48f), UITheme.HeadingSize, UITheme.Accent, bold: true);
        var icons = new Image[LocalGameServices.AchievementCount];
        var states = new Text[LocalGameServices.AchievementCount];
        y = 116f;
        // Levels count from 1 but the arrays from 0, hence level - 1 below: level 1 fills index 0
        // and the last level fills the last index.
        for (int level = 1; level <= LocalGameServices.AchievementCount; level++)
        {
            var row = UIFactory.CreateImage(body, "Achievement" + level.ToString(CultureInfo.InvariantCulture), UITheme.PanelRaised, UISprites.RoundedSmall);
            row.rectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(ColumnWidth, 100f));
            row.raycastTarget = false;
            icons[level - 1] = MenuKit.Icon(row.transform, "Icon", "menu_achievement", new Vector2(14f, 10f), 80f);
            var name = MenuKit.Label(row.transform, "Name", "", new Vector2(112f, 8f), new Vector2(ColumnWidth - 130f, 46f), UITheme.HeadingSize, bold: true);
            var localized = name.gameObject.AddComponent<LocalizedText>();
            localized.target = name;
            // The level number is the argument for the shared name text, so one key serves all the
            // rows. Target and argument are set before the key, so they are already in place when
            // it is assigned.
            localized.argument = level.ToString(CultureInfo.InvariantCulture);
            localized.key = "MenuAchievementLevel";
            states[level - 1] = MenuKit.Label(row.transform, "State", "", new Vector2(112f, 54f), new Vector2(ColumnWidth - 130f, 38f), UITheme.BodySize, UITheme.TextDim);
            y += 114f;
        }
        scores.achievementIcons = icons;
        scores.achievementStates = states;
        return scores;
    }
}
