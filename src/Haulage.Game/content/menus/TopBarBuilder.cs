/*
 * Fills the strip at the top of the menu with a player chip and a money chip, and wires them to
 * the behaviours that keep them current. Build makes the texts empty and hands the references to
 * UIManager and PlayerIdentity, while PlayerPanel does the same for PlayerStatsText. One
 * UIPlayerIcon ties the chip to its drop-down panel, so it has to exist before PlayerPanel runs,
 * which fills in its animations and bottom panel.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The bar over every menu screen: the player's icon and names on the left (a click opens the
/// player panel), the money on the right.
/// </summary>
public static class TopBarBuilder
{
    /// <summary>
    /// Height and Top also position the drop-down panel, which starts at 16 + 76 + 12 = 104, so
    /// changing either moves it along.
    /// </summary>
    private const float Height = 76f;
    private const float Top = 16f;

    public static void Build(MenuScreen menu, UIManager ui)
    {
        var bar = menu.top;

        // Player: icon, company name over player name.
        var player = UIFactory.CreatePanel(bar, "Player", MenuKit.Glass);
        player.rectTransform!.Place(Vector2.Zero, new Vector2(MenuKit.Margin, Top), new Vector2(620f, Height));
        var icon = UIFactory.CreateButton(player.transform, "PlayerIcon", "");
        icon.rectTransform!.Place(Vector2.Zero, new Vector2(6f, 6f), new Vector2(64f, 64f));
        // The circle stays round because the button is a 64 by 64 square; a graphic that is not an
        // Image keeps its default look.
        if (icon.targetGraphic is Image round) { round.sprite = UISprites.Circle; round.type = ImageType.Simple; round.color = UITheme.Accent; }
        var letter = UIFactory.CreateText(icon.transform, "Letter", "", UITheme.HeadingSize, TextAnchor.MiddleCenter, UITheme.TextOnAccent, bold: true);
        letter.rectTransform!.Stretch();
        // The avatar lies over the letter and starts disabled, so the letter shows until the
        // picture is enabled. It takes no raycasts, which leaves clicks to the button beneath.
        var avatar = UIFactory.CreateImage(icon.transform, "Avatar", Color.white);
        avatar.rectTransform!.Stretch(2f);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        avatar.enabled = false;
        var company = MenuKit.Label(player.transform, "Company", "", new Vector2(86f, 6f), new Vector2(520f, 38f), 30f, bold: true);
        var name = MenuKit.Label(player.transform, "Name", "", new Vector2(86f, 42f), new Vector2(520f, 28f), UITheme.SmallSize, UITheme.TextDim);

        var iconBehaviour = player.gameObject.AddComponent<UIPlayerIcon>();
        var panel = PlayerPanel(bar, iconBehaviour);
        icon.onClick.AddListener(iconBehaviour.OnClickIcon);
        var identity = player.gameObject.AddComponent<PlayerIdentity>();
        identity.txtCompany = company;
        identity.txtLetter = letter;
        identity.imgAvatar = avatar;
        identity.noCompanyKey = "MenuNoCompanyYet";
        // The avatar image goes to both PlayerIdentity and UIManager, but the player name only to
        // UIManager and the company name only to PlayerIdentity.
        ui.textUserNames = new[] { name };
        ui.avatarImages = new[] { avatar };
        // BtnScores receives the whole drop-down panel, not the scores button inside it.
        ui.BtnScores = panel;

        // Money.
        var money = UIFactory.CreatePanel(bar, "Money", MenuKit.Glass);
        // StoreViewBuilder places its shop button from this 400 width as a literal, so resize both
        // together.
        money.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-MenuKit.Margin, Top), new Vector2(400f, Height));
        MenuKit.Icon(money.transform, "MoneyIcon", "hud_money", new Vector2(14f, 10f), 56f);
        var amount = MenuKit.Label(money.transform, "Amount", "", new Vector2(84f, 4f), new Vector2(260f, 68f), 44f, bold: true, alignment: TextAnchor.MiddleRight);
        MenuKit.Label(money.transform, "Unit", "", new Vector2(350f, 4f), new Vector2(40f, 68f), 44f, UITheme.Accent, bold: true).text = TextFormat.Currency;
        ui.txtMoney = amount;
    }

    /// <summary>The panel under the player's icon: level, totals and the way to the local scores.</summary>
    private static GameObject PlayerPanel(Transform bar, UIPlayerIcon icon)
    {
        var panel = UIFactory.CreatePanel(bar, "PlayerPanel", UITheme.Panel);
        panel.rectTransform!.Place(Vector2.Zero, new Vector2(MenuKit.Margin, Top + Height + 12f), new Vector2(620f, 300f));
        var stats = panel.gameObject.AddComponent<PlayerStatsText>();
        float y = 22f;
        stats.txtLevel = Row(panel.transform, "Level", "MenuLevel", ref y);
        stats.txtJobs = Row(panel.transform, "Jobs", "MenuJobsDone", ref y);
        stats.txtDistance = Row(panel.transform, "Distance", "MenuDistance", ref y);
        stats.txtFleet = Row(panel.transform, "Fleet", "MenuFleet", ref y);
        // Four rows bring y to 22 + 4 × 50 = 222, so the button spans 230 to 298 in a panel 300
        // high; a further row needs a taller panel.
        var scores = MenuKit.IconButton(panel.transform, "ScoresButton", "menu_leaderboard", "MenuScores",
            new Vector2(24f, y + 8f), new Vector2(572f, 68f), onClick: () =>
            {
                // Runs the same handler as a click on the icon, so UIPlayerIcon stays in charge of
                // the panel before the scores open.
                icon.OnClickIcon();
                UIManager.ins?.ShowLeaderBoard();
            });
        icon.animations.Add(panel.rectTransform!);
        icon.animations.Add(scores.rectTransform!);
        icon.bottomPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Adds a caption and an empty value text at y, then moves y down 50 for the next row. The
    /// caller must keep the returned text, as it is the one to fill.
    /// </summary>
    private static Text Row(Transform panel, string name, string label, ref float y)
    {
        MenuKit.Label(panel, name + "Label", label, new Vector2(24f, y), new Vector2(360f, 44f), UITheme.BodySize, UITheme.TextDim);
        var value = MenuKit.Label(panel, name, "", new Vector2(336f, y), new Vector2(260f, 44f), UITheme.BodySize, bold: true, alignment: TextAnchor.MiddleRight);
        y += 50f;
        return value;
    }
}
