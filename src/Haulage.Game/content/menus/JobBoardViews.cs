/*
 * Builds the job board's menu screens in code and ties them to one Jobs component. Build is the
 * way in: it creates Jobs on an inactive object, fills its lookup tables, makes the board page and
 * lets BuildSelectDriver and BuildDriverInfo add their boxes, then activates the object. The
 * builders store the texts, images and objects that change in fields of Jobs and attach its
 * methods to the buttons, so this class keeps no state of its own beyond layout constants. Job
 * cards are not made during Build; Jobs receives the Card method and the slider's container to
 * make them with.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using static Haulage.Game.Content.Menus.CompanyViewKit;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The job board's screens in the menu: the board of job cards ("Works"), the driver choice
/// ("Works-SelectDriver"), a driver on the road ("Works-DriverInfo") and the return summary
/// ("Driver-Return"), with the <see cref="Jobs"/> component that runs them.
/// </summary>
public static class JobBoardViews
{
    /// <summary>
    /// Used both as the slider's cell size and as the size of the card root. The positions inside
    /// Card are fixed numbers fitted to 400 by 360: the picture is 376 wide, leaving 12 on each
    /// side, and the fee row ends at 288 + 54 = 342. A change here needs those numbers changed too.
    /// </summary>
    public static readonly Vector2 CardSize = new(400f, 360f);

    public static Jobs Build(MenuScreen menu)
    {
        // The board's component lives beside the screens, awake while they are hidden: the hub
        // runs its return check and the mission holder asks it for nothing it cannot answer.
        var go = new GameObject("Jobs", menu.pages);
        // Components on an inactive object do not wake, so Jobs sleeps until its tables, card
        // hooks and widgets have been assigned. MenuScreen.NewView uses the same order for its
        // views.
        go.SetActive(false);
        var jobs = go.AddComponent<Jobs>();
        // The enum name becomes part of the picture name, so Tier.Tiers.CE gives "tier_CE". This
        // list is written by hand: a tier added to the enum gets no entry until it is named here.
        jobs.tiers = new[] { Tier.Tiers.C, Tier.Tiers.C1, Tier.Tiers.CE, Tier.Tiers.E, Tier.Tiers.Video }
            .Select(t => new Tier { name = t, sprite = "tier_" + t }).ToArray();
        // Unlike the tiers, this covers the whole enum, so a new job type gets its entry by itself
        // and needs a picture named "cargo_" plus its name.
        jobs.jobTypes = Enum.GetValues<JobType.Types>().Select(t => new JobType { name = t, sprite = "cargo_" + t }).ToArray();
        // The job weather table gives the trip a job's sky; the cards show its pictures.
        jobs.weatherTypes = go.AddComponent<JobWeatherTable>().weatherTypes;
        // Card tints: classes C and C1, class E, a job behind a video, class CE.
        jobs.jobBackgrounds = new[] { "#2A3A4D", "#4A2E3A", "#3A3A3F", "#2E4A3E" };

        var board = menu.Page(Jobs.ViewBoard, "Jobs", out var body);
        var slider = PagedCards(body, CardSize);
        // Jobs reaches the slider only through this container and the setSource callback below, so
        // the slider can be replaced without touching Jobs as long as both still work.
        jobs.cardParent = slider.PagesObject;
        // The method itself is handed over, not its result: each call builds a new card under the
        // given parent, with its own buttons already wired.
        jobs.cardTemplate = Card;
        jobs.setSource = cards => slider.SetSource(cards);
        // Enable is attached to the showing of this page, to the focus refresh and to the showing
        // of the driver choice, so it must bear being run many times and from either screen.
        board.onShow.AddListener(jobs.Enable);
        FocusRefresh.On(board, jobs.Enable);

        BuildSelectDriver(menu, jobs);
        BuildDriverInfo(menu, jobs);
        Services.Notices.NoticePresenter.Ensure();
        // Jobs wakes here. A widget it needs on waking has to be created and assigned above this
        // line.
        go.SetActive(true);
        return jobs;
    }

    /// <summary>
    /// Builds one card and returns it with its fields set. The pictures named here, such as
    /// "tier_C" and "weather_sunny", and the empty values only hold the place until a job is filled
    /// in through those fields. From the top the rows are the picture at 12 to 180, the name at 188
    /// to 230, the conditions at 236 to 278 and the fee at 288 to 342.
    /// </summary>
    private static ButtonJob Card(Transform parent)
    {
        var root = UIFactory.CreatePanel(parent, "Job", UITheme.PanelRaised, shadow: false);
        root.rectTransform!.sizeDelta = CardSize;
        var card = root.gameObject.AddComponent<ButtonJob>();
        card.imgBackground = root;
        // The card's own background is the button's graphic, so the whole surface selects the job.
        // The picture, its frame, the badge and the lock cover therefore have raycastTarget off,
        // or they would take the pointer in its place.
        var select = root.gameObject.AddComponent<Button>();
        select.targetGraphic = root;
        select.onClick.AddListener(card.OnClickSelect);
        card.btnSelect = select;

        // The picture on top, alone: the class badge sits by the name, and a locked job's lock
        // covers only the picture, so the name, weather, hour and fee stay readable.
        var frame = UIFactory.CreateImage(root.transform, "PictureFrame", UITheme.Track, UISprites.RoundedSmall);
        frame.raycastTarget = false;
        frame.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(376f, 168f));
        card.image = UIFactory.CreateImage(frame.transform, "Picture", Color.white);
        card.image.raycastTarget = false;
        card.image.preserveAspect = true;
        // Inset by 2 on each side, the picture gets 372 by 164. Because it keeps its shape, a
        // picture of other proportions leaves some of the frame's colour showing.
        card.image.rectTransform!.Stretch(2f);

        var badge = UIFactory.CreateImage(root.transform, "New", UITheme.Accent, UISprites.RoundedSmall);
        badge.raycastTarget = false;
        badge.rectTransform!.Place(Vector2.Zero, new Vector2(22f, 22f), new Vector2(96f, 38f));
        Label(badge.transform, "Text", "NewJob", UITheme.SmallSize, TextAnchor.MiddleCenter, UITheme.TextOnAccent, bold: true).rectTransform!.Stretch();
        card.isNew = badge.gameObject;

        card.txtName = Value(root.transform, "Name", 30f, TextAnchor.MiddleLeft, bold: true);
        card.txtName.rectTransform!.Place(Vector2.Zero, new Vector2(18f, 188f), new Vector2(306f, 42f));
        // Anchored to the right edge, the badge starts at 400 - 18 - 46 = 336, clear of the name,
        // which ends at 18 + 306 = 324.
        card.imgTier = Icon(root.transform, "Tier", "tier_C", new Vector2(1f, 0f), new Vector2(-18f, 186f), 46f);

        card.imgJobType = Icon(root.transform, "Cargo", "cargo_package", Vector2.Zero, new Vector2(18f, 236f), 42f);
        card.imgWeather = Icon(root.transform, "Weather", "weather_sunny", Vector2.Zero, new Vector2(70f, 236f), 42f);
        card.txtWeather = Value(root.transform, "WeatherText", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        card.txtWeather.rectTransform!.Place(Vector2.Zero, new Vector2(118f, 236f), new Vector2(118f, 42f));
        // Smaller than the 42 unit icons beside it, so it starts 4 lower to share their centre
        // line: 240 + 17 and 236 + 21 are both 257.
        card.imgHour = Icon(root.transform, "Hour", "time_day", Vector2.Zero, new Vector2(244f, 240f), 34f);
        card.txtHour = Value(root.transform, "HourText", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        card.txtHour.rectTransform!.Place(Vector2.Zero, new Vector2(284f, 236f), new Vector2(98f, 42f));

        // The fee row is centred on 315: this icon at 292 + 23, the clock at 299 + 16 and both
        // texts at 288 + 27.
        Icon(root.transform, "Money", "hud_money", Vector2.Zero, new Vector2(18f, 292f), 46f, UITheme.Accent);
        card.txtPrice = Value(root.transform, "Fee", 40f, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        card.txtPrice.rectTransform!.Place(Vector2.Zero, new Vector2(76f, 288f), new Vector2(190f, 54f));
        Icon(root.transform, "Clock", "hud_clock", Vector2.Zero, new Vector2(272f, 299f), 32f, UITheme.TextDim);
        card.txtTime = Value(root.transform, "Time", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        card.txtTime.rectTransform!.Place(Vector2.Zero, new Vector2(310f, 288f), new Vector2(76f, 54f));

        var locked = UIFactory.CreateImage(frame.transform, "Locked", new Color(0.05f, 0.07f, 0.1f, 0.72f), UISprites.RoundedSmall);
        locked.type = ImageType.Sliced;
        // The cover lets the pointer through to the card's own button; only the open button on it
        // takes presses for itself.
        locked.raycastTarget = false;
        locked.rectTransform!.Stretch();
        Icon(locked.transform, "Lock", "menu_lock", new Vector2(0.5f, 0.5f), new Vector2(0f, -36f), 72f);
        // Holding the whole cover lets one switch show or hide the tint, the lock and the open
        // button together.
        card.lockedIcon = locked.gameObject;
        var open = TextButton(locked.transform, "Open", "WatchVideo", ButtonStyle.Primary, new Vector2(0.5f, 0.5f), new Vector2(0f, 44f), new Vector2(260f, 56f));
        open.onClick.AddListener(card.OnClickOpen);
        card.btnOpen = open;
        return card;
    }

    /// <summary>
    /// Lays out the player's card, the card of one hired driver and the strip for the first to
    /// return. Nothing here decides which parts are visible: the optional ones are handed to Jobs
    /// as objects it can switch.
    /// </summary>
    private static void BuildSelectDriver(MenuScreen menu, Jobs jobs)
    {
        var panel = Box(menu, Jobs.ViewSelectDriver, "WhoDrives", new Vector2(1240f, 720f), out var view);
        view.onShow.AddListener(jobs.Enable);
        jobs.txtSelectedJob = Value(panel, "Job", UITheme.HeadingSize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        jobs.txtSelectedJob.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 112f), new Vector2(1000f, 48f));

        // The player's own card.
        var player = UIFactory.CreatePanel(panel, "Player", UITheme.PanelRaised, shadow: false);
        player.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(-330f, 190f), new Vector2(460f, CardHeight));
        jobs.playerObject = player.rectTransform;
        Label(player.transform, "Caption", "DriveYourself", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim).rectTransform!
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(420f, 40f));
        jobs.playerAvatar = Portrait(player.transform, "Avatar", new Vector2(0.5f, 0f), new Vector2(0f, 74f), 180f);
        jobs.playerName = Value(player.transform, "Name", UITheme.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        jobs.playerName.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, NameY), new Vector2(420f, 44f));
        jobs.txtPlayTruck = TruckLine(player.transform, 420f);
        TextButton(player.transform, "Play", "DriveJob", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(380f, 72f))
            .onClick.AddListener(jobs.Play);

        // The hired drivers, one at a time.
        var drivers = UIFactory.CreatePanel(panel, "Drivers", UITheme.PanelRaised, shadow: false);
        // Measured from the panel's middle, this card spans -40 to 580 and the player's -560 to
        // -100, which leaves a gap of 60 between them.
        drivers.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(270f, 190f), new Vector2(620f, CardHeight));
        jobs.driversObject = drivers.gameObject;
        Label(drivers.transform, "Caption", "SendADriver", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim).rectTransform!
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(560f, 40f));
        jobs.imgDriver = Portrait(drivers.transform, "Driver", new Vector2(0.5f, 0f), new Vector2(0f, 74f), 180f);
        // Raised 60 above the card's middle, the arrows end at 250, just above the name at NameY.
        // The name is 560 wide in a card of 620, so lower arrows would overlap its line.
        var prev = ArrowButton(drivers.transform, "Prev", "<", new Vector2(0f, 0.5f), new Vector2(24f, -60f));
        prev.onClick.AddListener(jobs.OnClickPrevDriver);
        jobs.btnPrevDriver = prev.gameObject;
        var next = ArrowButton(drivers.transform, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-24f, -60f));
        next.onClick.AddListener(jobs.OnClickNextDriver);
        jobs.btnNextDriver = next.gameObject;
        jobs.txtDriverName = Value(drivers.transform, "Name", UITheme.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        jobs.txtDriverName.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, NameY), new Vector2(560f, 44f));
        jobs.txtDriverDetails = Value(drivers.transform, "Details", UITheme.SmallSize, TextAnchor.MiddleCenter, UITheme.TextDim);
        // Fits between the name, which ends at 262 + 44 = 306, and the truck line at 346. The
        // player's card has no such line, but keeps the gap so that names and trucks stay level.
        jobs.txtDriverDetails.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, NameY + 44f), new Vector2(560f, 30f));
        jobs.txtSendTruck = TruckLine(drivers.transform, 560f);
        var send = TextButton(drivers.transform, "Send", "SendToWork", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(380f, 72f));
        send.onClick.AddListener(jobs.OnClickSendToWork);
        jobs.btnSendToWork = send.gameObject;
        var away = UIFactory.CreateRect(drivers.transform, "OnTheRoad");
        // Takes the same spot as the send button, so the two are alternatives: showing both would
        // draw one over the other.
        away.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(460f, 72f));
        Icon(away, "Clock", "hud_clock", new Vector2(0f, 0.5f), new Vector2(10f, 0f), 44f, UITheme.Accent);
        Label(away, "Caption", "BackIn", UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(180f, 44f));
        jobs.txtRemainingTime = Value(away, "Time", UITheme.HeadingSize, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        jobs.txtRemainingTime.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(210f, 48f));
        jobs.remainingTime = away.gameObject;

        // Who comes back first.
        var first = UIFactory.CreateRect(panel, "FirstBack");
        first.Place(new Vector2(1f, 0f), new Vector2(-120f, 112f), new Vector2(420f, 56f));
        jobs.imgDriverFirstDriver = Portrait(first, "Driver", new Vector2(0f, 0.5f), Vector2.Zero, 52f);
        Label(first, "Caption", "BackFirst", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim).rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(190f, 40f));
        jobs.txtRemainingTimeFirstDriver = Value(first, "Time", UITheme.BodySize, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        jobs.txtRemainingTimeFirstDriver.rectTransform!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 40f));
        // The strip is a child of the panel, not of the drivers card, so hiding driversObject
        // leaves it in place; it has to be switched through this object.
        jobs.remainingTimeFirstDriver = first.gameObject;
    }

    /// <summary>The two cards of the driver choice: their height, where the names sit and the truck line under them.</summary>
    private const float CardHeight = 500f, NameY = 262f, TruckY = 346f;

    /// <summary>The line naming the truck a choice takes, at the same height on both cards.</summary>
    private static Text TruckLine(Transform card, float width)
    {
        var line = Value(card, "Truck", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.Accent);
        line.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, TruckY), new Vector2(width, 34f));
        return line;
    }

    /// <summary>
    /// The view is discarded and no refresh is attached to its showing, unlike the driver choice,
    /// so the portrait, name and time change only when Jobs sets them.
    /// </summary>
    private static void BuildDriverInfo(MenuScreen menu, Jobs jobs)
    {
        var panel = Box(menu, Jobs.ViewDriverInfo, "DriverOnTheRoadTitle", new Vector2(760f, 660f), out _);
        jobs.imgWorkingDriver = Portrait(panel, "Driver", new Vector2(0.5f, 0f), new Vector2(0f, 130f), 200f);
        jobs.txtWorkingDriverName = Value(panel, "Name", UITheme.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        jobs.txtWorkingDriverName.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 344f), new Vector2(680f, 48f));
        Label(panel, "Caption", "BackIn", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.TextDim).rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(680f, 40f));
        jobs.txtWorkingRemainingTime = Value(panel, "Time", UITheme.TitleSize, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        jobs.txtWorkingRemainingTime.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 444f), new Vector2(680f, 64f));
        TextButton(panel, "Ok", "Ok", ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(260f, 64f))
            .onClick.AddListener(() => Screens.Close(Jobs.ViewDriverInfo));
    }

    private static Button ArrowButton(Transform parent, string name, string glyph, Vector2 anchor, Vector2 pos)
    {
        // The glyph is passed as the label's literal text, not as a text key. The cast below
        // relies on the factory giving the button a Text label and throws for another kind, where
        // MenuKit tests the type first.
        var b = UIFactory.CreateButton(parent, name, glyph, ButtonStyle.Secondary);
        b.rectTransform().Place(anchor, pos, new Vector2(72f, 120f));
        ((Text)b.label!).fontSize = 64f;
        return b;
    }
}
