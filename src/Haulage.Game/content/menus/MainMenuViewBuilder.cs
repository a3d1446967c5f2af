using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The main menu ("MainMenu"): the drive card and a column of buttons on the left, one per
/// screen that was built into the menu (jobs, drivers, company, garage, settings, scores) and
/// quit; on the right the empty places of <see cref="HubSlots"/>; the selected truck's name and
/// the version along the bottom. Built after every other screen, so it knows which exist.
/// </summary>
public static class MainMenuViewBuilder
{
    private const float ColumnWidth = 560f;
    private const float ButtonHeight = 72f;
    private const float Gap = 10f;
    private const float SlotWidth = 420f;
    public const float TickerHeight = 56f;

    /// <summary>The hub's buttons in their order: the screen each opens, its text key and icon.</summary>
    private static readonly (string view, string textKey, string icon)[] Screens =
    {
        (MenuViews.Jobs, "MenuJobs", "menu_jobs"),
        (MenuViews.Drivers, "MenuDrivers", "menu_drivers"),
        (MenuViews.Company, "MenuCompany", "menu_company"),
        (MenuViews.Garage, "MenuGarage", "menu_garage"),
        (MenuViews.Settings, "MenuSettings", "menu_settings"),
        (MenuViews.Scores, "MenuScores", "menu_leaderboard"),
    };

    public static MainMenu Build(MenuScreen menu)
    {
        var view = menu.Hub(MenuViews.MainMenu);
        var root = view.transform;
        var hub = view.gameObject.AddComponent<MainMenu>();
        view.onShow.AddListener(hub.Enable);
        FocusRefresh.On(view, hub.Enable);

        float y = MenuKit.TopBarHeight + 32f;
        var card = DriveCardPanel(root, new Vector2(MenuKit.Margin, y));
        hub.driveCard = card.GetComponent<DriveCard>();
        y += card.sizeDelta.Y + 20f;

        var nav = menu.navigation;
        foreach (var (name, key, icon) in Screens)
        {
            if (!menu.Has(name)) continue;
            var target = name;
            MenuKit.IconButton(root, name + "Button", icon, key, new Vector2(MenuKit.Margin, y), new Vector2(ColumnWidth, ButtonHeight),
                onClick: () => nav.Open(target));
            y += ButtonHeight + Gap;
        }
        MenuKit.IconButton(root, "QuitButton", "menu_close", "MenuQuit", new Vector2(MenuKit.Margin, y), new Vector2(ColumnWidth, ButtonHeight),
            onClick: hub.AskQuit);

        Slots(menu, root);
        TruckName(root);
        return hub;
    }

    private static RectTransform DriveCardPanel(Transform root, Vector2 topLeft)
    {
        var panel = UIFactory.CreatePanel(root, "DriveCard", MenuKit.Glass);
        var rt = panel.rectTransform!;
        rt.Place(Vector2.Zero, topLeft, new Vector2(ColumnWidth, 236f));
        var card = panel.gameObject.AddComponent<DriveCard>();
        // The button first: it is the control the keyboard focus starts on.
        var drive = MenuKit.IconButton(panel.transform, "DriveButton", "menu_play", "MenuDrive", new Vector2(24f, 144f), new Vector2(ColumnWidth - 48f, 72f),
            ButtonStyle.Primary, card.OnClickDrive);
        MenuKit.Label(panel.transform, "Caption", "MenuNextJob", new Vector2(24f, 14f), new Vector2(400f, 32f), UITheme.SmallSize, UITheme.TextDim);
        card.txtJob = MenuKit.Label(panel.transform, "Job", "", new Vector2(24f, 44f), new Vector2(420f, 48f), UITheme.HeadingSize, bold: true);
        card.txtDetails = MenuKit.Label(panel.transform, "Details", "", new Vector2(24f, 92f), new Vector2(420f, 40f), UITheme.BodySize, UITheme.TextDim);
        card.imgTier = MenuKit.Icon(panel.transform, "Tier", "tier_C", new Vector2(ColumnWidth - 24f - 96f, 28f), 96f);
        card.btnDrive = drive;
        return rt;
    }

    private static void Slots(MenuScreen menu, Transform root)
    {
        float x = -MenuKit.Margin;
        float y = MenuKit.TopBarHeight + 32f;
        foreach (var (name, height) in new[] { (HubSlots.Gifts, 150f), (HubSlots.Offer, 150f), (HubSlots.Discount, 150f), (HubSlots.Rewards, 220f) })
        {
            var slot = UIFactory.CreateRect(root, name + "Slot");
            slot.Place(new Vector2(1f, 0f), new Vector2(x, y), new Vector2(SlotWidth, height));
            menu.AddHubSlot(name, slot);
            y += height + 16f;
        }
        var ticker = UIFactory.CreateRect(root, HubSlots.Ticker + "Slot");
        ticker.anchorMin = new Vector2(0f, 1f);
        ticker.anchorMax = Vector2.One;
        ticker.pivot = new Vector2(0.5f, 1f);
        ticker.sizeDelta = new Vector2(0f, TickerHeight);
        ticker.anchoredPosition = Vector2.Zero;
        menu.AddHubSlot(HubSlots.Ticker, ticker);
    }

    /// <summary>The truck in the yard behind the menu, named under it.</summary>
    private static void TruckName(Transform root)
    {
        var panel = UIFactory.CreatePanel(root, "TruckName", MenuKit.Glass);
        panel.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(130f, -(TickerHeight + 24f)), new Vector2(520f, 72f));
        panel.raycastTarget = false;
        var label = SelectedTruckLabel.Add(panel.gameObject);
        label.txtName = MenuKit.Label(panel.transform, "Name", "", new Vector2(84f, 6f), new Vector2(420f, 60f), UITheme.HeadingSize, bold: true);
        label.imgTier = MenuKit.Icon(panel.transform, "Tier", "tier_C", new Vector2(12f, 8f), 56f);
    }
}
