/*
 * Builds three driver views and wires their widgets into the components that run them: the roster
 * of paged cards, the details box and the summary of returned drivers. Build is the entry point;
 * it makes the roster page itself, calls BuildInfo and BuildReturn for the two boxes, and returns
 * only the Drivers component. Card and Line are not called here but handed over as factories, so
 * each call makes a fresh widget tree with its own component. Text that depends on a driver is
 * created without content and reached through the fields set here.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using static Haulage.Game.Content.Menus.CompanyViewKit;

namespace Haulage.Game.Content.Menus;

/// <summary>The driver roster ("Drivers"), the driver's details ("Drivers-Info") and the return summary ("Driver-Return").</summary>
public static class RosterViews
{
    /// <summary>
    /// Used both as the slider's card size and as the size of the card root, so the paging and the
    /// cards stay in step. Card places its contents by fixed offsets within these 400 by 360 units,
    /// so a smaller size needs those offsets reworked too.
    /// </summary>
    public static readonly Vector2 CardSize = new(400f, 360f);

    /// <summary>
    /// The host object is switched off before Drivers is added and switched on only after its
    /// fields are set and both boxes exist, so the component does not become active half wired.
    /// Keep new wiring between the two SetActive calls.
    /// </summary>
    public static Drivers Build(MenuScreen menu)
    {
        var go = new GameObject("Drivers", menu.pages);
        go.SetActive(false);
        var roster = go.AddComponent<Drivers>();
        var view = menu.Page(Drivers.ViewRoster, "DriversTitle", out var body);
        var slider = PagedCards(body, CardSize);
        roster.cardParent = slider.PagesObject;
        roster.cardTemplate = Card;
        // The roster reaches the slider only through this delegate and the pages object, so it
        // needs no reference to the slider itself.
        roster.setSource = cards => slider.SetSource(cards);
        view.onShow.AddListener(roster.Enable);
        // The same Enable runs on showing the page and through FocusRefresh, so it has to bear
        // being called repeatedly on a page that is already set up.
        FocusRefresh.On(view, roster.Enable);
        BuildInfo(menu);
        BuildReturn(menu);
        go.SetActive(true);
        return roster;
    }

    /// <summary>
    /// Builds one card from the top down with fixed offsets: portrait 16 to 156, name from 164, fee
    /// from 208, speed 252 to 284. The bottom strip starts at 360 - 14 - 58 = 288, which leaves
    /// only 4 units under the speed line.
    /// </summary>
    private static ButtonDriver Card(Transform parent)
    {
        var root = UIFactory.CreatePanel(parent, "Driver", UITheme.PanelRaised, shadow: false);
        root.rectTransform!.sizeDelta = CardSize;
        var card = root.gameObject.AddComponent<ButtonDriver>();
        card.image = Portrait(root.transform, "Portrait", new Vector2(0.5f, 0f), new Vector2(0f, 16f), 140f);
        card.txtName = Value(root.transform, "Name", 30f, TextAnchor.MiddleCenter, bold: true);
        card.txtName.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 164f), new Vector2(370f, 42f));
        Icon(root.transform, "Money", "hud_money", new Vector2(0.5f, 0f), new Vector2(-80f, 212f), 36f, UITheme.Accent);
        card.txtSalary = Value(root.transform, "Fee", UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        card.txtSalary.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(46f, 208f), new Vector2(160f, 44f));
        card.txtSpeed = Value(root.transform, "Speed", UITheme.SmallSize, TextAnchor.MiddleCenter, UITheme.TextDim);
        card.txtSpeed.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 252f), new Vector2(370f, 32f));
        // Hire, Dismiss and the clock with the remaining time share this bottom strip, so only one
        // of them should be visible at a time. All three are built here and given to the card,
        // which holds the references needed to switch them.
        var hire = TextButton(root.transform, "Hire", "Hire", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(300f, 58f));
        hire.onClick.AddListener(card.OnClickHire);
        card.btnHire = hire;
        var dismiss = TextButton(root.transform, "Dismiss", "Dismiss", ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(300f, 58f));
        dismiss.onClick.AddListener(card.OnClickDismiss);
        card.btnDismiss = dismiss;
        var away = UIFactory.CreateRect(root.transform, "OnTheRoad");
        away.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(340f, 58f));
        Icon(away, "Clock", "hud_clock", new Vector2(0f, 0.5f), Vector2.Zero, 40f, UITheme.Accent);
        card.txtRemainingTime = Value(away, "Time", UITheme.HeadingSize, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        card.txtRemainingTime.rectTransform!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(280f, 48f));
        // The card gets the holder object rather than the text, so the clock icon and the time can
        // be shown or hidden together.
        card.remainingTime = away.gameObject;
        return card;
    }

    /// <summary>
    /// Adds DriversInfo to the box's own panel and runs its Enable whenever the view is shown, so
    /// the driver's values are not set at build time. The lines are stacked by hand down to the
    /// warning, which ends at 410 + 70 = 480, above the buttons at 600 - 32 - 68 = 500.
    /// </summary>
    private static void BuildInfo(MenuScreen menu)
    {
        var panel = Box(menu, Drivers.ViewInfo, "DriverDetails", new Vector2(980f, 600f), out var view);
        var info = panel.gameObject.AddComponent<DriversInfo>();
        view.onShow.AddListener(info.Enable);
        info.imgDriver = Portrait(panel, "Portrait", Vector2.Zero, new Vector2(60f, 130f), 240f);
        info.txtDriverName = Value(panel, "Name", UITheme.TitleSize, TextAnchor.MiddleLeft, bold: true);
        info.txtDriverName.rectTransform!.Place(Vector2.Zero, new Vector2(340f, 130f), new Vector2(600f, 60f));
        info.txtDriverAge = Value(panel, "Age", UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim);
        info.txtDriverAge.rectTransform!.Place(Vector2.Zero, new Vector2(340f, 192f), new Vector2(600f, 40f));
        info.txtComission = Row(panel, "HiringFee", 250f);
        info.txtSalary = Row(panel, "SalaryPerJob", 300f);
        info.txtSpeed = Value(panel, "Speed", UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextColor);
        info.txtSpeed.rectTransform!.Place(Vector2.Zero, new Vector2(340f, 350f), new Vector2(600f, 40f));
        var warning = Label(panel, "Warning", "HireWarning", UITheme.SmallSize, TextAnchor.UpperLeft, UITheme.TextDim);
        warning.wrap = true;
        warning.rectTransform!.Place(Vector2.Zero, new Vector2(60f, 410f), new Vector2(860f, 70f));
        info.lblWarning = warning.gameObject;
        info.btnHire = TextButton(panel, "Hire", "Hire", ButtonStyle.Primary, new Vector2(1f, 1f), new Vector2(-40f, -32f), new Vector2(300f, 68f));
        info.btnHire.onClick.AddListener(info.OnClickHire);
        // Placed exactly over Hire, so the two are alternatives and one has to be hidden. Cancel
        // sits to their left: 40 margin + 300 width + 24 gap gives its offset of 364.
        info.btnDismiss = TextButton(panel, "Dismiss", "Dismiss", ButtonStyle.Danger, new Vector2(1f, 1f), new Vector2(-40f, -32f), new Vector2(300f, 68f));
        info.btnDismiss.onClick.AddListener(info.OnClickDismiss);
        TextButton(panel, "Cancel", "Cancel", ButtonStyle.Secondary, new Vector2(1f, 1f), new Vector2(-364f, -32f), new Vector2(260f, 68f))
            .onClick.AddListener(() => Screens.Close(Drivers.ViewInfo));
    }

    /// <summary>
    /// Adds a caption and a value side by side at height y and returns only the value, since the
    /// caption is fixed by its key. The key also names both objects, so it should be used once per
    /// panel. The value starts where the caption ends, at 340 + 300 = 640.
    /// </summary>
    private static Text Row(RectTransform panel, string captionKey, float y)
    {
        Label(panel, captionKey, captionKey, UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!
            .Place(Vector2.Zero, new Vector2(340f, y), new Vector2(300f, 40f));
        var v = Value(panel, captionKey + "Value", UITheme.BodySize, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        v.rectTransform!.Place(Vector2.Zero, new Vector2(640f, y), new Vector2(280f, 40f));
        return v;
    }

    private static void BuildReturn(MenuScreen menu)
    {
        var panel = Box(menu, Jobs.ViewDriverReturn, "DriversBack", new Vector2(1000f, 720f), out _);
        var list = new GameObject("Driver Return", menu.pages).AddComponent<DriverReturn>();
        var area = UIFactory.CreateRect(panel, "Lines");
        // The insets leave 720 - 120 - 190 = 410 units of height for the list. The 190 at the
        // bottom clears the total, whose top edge is 120 + 52 = 172 above the panel's lower edge.
        area.Stretch(40f, 120f, 40f, 190f);
        var scroll = UIFactory.CreateScrollView(area, "Scroll", out var content);
        scroll.rectTransform().Stretch();
        list.returnedDrivers = content;
        list.lineTemplate = Line;
        list.txtTotal = Value(panel, "Total", UITheme.HeadingSize, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        list.txtTotal.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-40f, -120f), new Vector2(700f, 52f));
        TextButton(panel, "Ok", "Ok", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(300f, 68f))
            .onClick.AddListener(() => Screens.Close(Jobs.ViewDriverReturn));
    }

    /// <summary>
    /// Makes one row of the return summary. The height is given twice, as the row's own size and as
    /// the preferred height for the layout, so change both together. At 88 units a row, four whole
    /// rows fit the 410 of the list before it has to scroll.
    /// </summary>
    private static DriverReturnLine Line(Transform parent)
    {
        var row = UIFactory.CreatePanel(parent, "Line", UITheme.PanelRaised, shadow: false);
        row.rectTransform!.sizeDelta = new Vector2(880f, 88f);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 88f;
        var line = row.gameObject.AddComponent<DriverReturnLine>();
        line.imgDriver = Portrait(row.transform, "Portrait", new Vector2(0f, 0.5f), new Vector2(14f, 0f), 68f);
        line.txtDriverName = Value(row.transform, "Name", UITheme.BodySize, TextAnchor.MiddleLeft, bold: true);
        line.txtDriverName.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(480f, 44f));
        line.txtTotalMoney = Value(row.transform, "Earned", UITheme.HeadingSize, TextAnchor.MiddleRight, bold: true);
        line.txtTotalMoney.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(280f, 48f));
        return line;
    }
}
