/*
 * Builds the gift page and fills the hub's reserved slots with the reward elements, wiring each to
 * the component that runs it. BuildGiftScreen makes the page and returns its Gifts component;
 * BuildHubParts then fills the slots, and each part returns quietly if its slot is missing. The
 * parts mostly create the widgets, store them in the component's fields and attach the component's
 * methods as click listeners. The gift button and the rewards part also look at Gifts.ins and
 * MainMenu.ins, so those links are made only if the instances are set before the hub parts are
 * built.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Haulage.Game.Menus.Rewards;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The gift screen (a box over the hub) and what the hub holds for gifts and rewards: the gift
/// button with its countdown, the timed video offer, the one-time rewards with the video button,
/// the daily discount banner and the statistics ticker along the bottom.
/// </summary>
public static class RewardsViewBuilder
{
    /// <summary>The gift screen, a page of its own (the gift flow swaps it with the hub).</summary>
    public static Gifts BuildGiftScreen(MenuScreen menu)
    {
        // No parent or back action is passed, so back returns from here to the main menu.
        var view = menu.Page(MenuViews.Gifts, "GiftTitle", out var body);
        var gifts = view.gameObject.AddComponent<Gifts>();
        // Gifts is switched on and off with the page's visibility through these two listeners, so
        // both must stay in place as a pair.
        view.onShow.AddListener(gifts.Enable);
        view.onHide.AddListener(gifts.Disable);
        var p = body.transform;
        var size = MenuScreen.BodySize;
        // The body is 1856 - 64 = 1792 wide, so each column gets 896. Elements on the left are
        // centred on half / 2 = 448.
        float half = size.X / 2f;

        // Left: the gift box, its count and countdown, the money it paid.
        var box = UIFactory.CreateButton(p, "GiftBox", "");
        // Half the box's width is taken off the column's centre: 448 - 200 = 248, so the box spans
        // 248 to 648.
        box.rectTransform!.Place(Vector2.Zero, new Vector2(half / 2f - 200f, 40f), new Vector2(400f, 340f));
        if (box.targetGraphic is Image face) face.color = UITheme.PanelRaised;
        var giftIcon = UIFactory.CreateImage(box.transform, "Icon", Color.white, Sprite.FromAsset("menu_gift"));
        giftIcon.rectTransform!.Stretch(60f);
        giftIcon.preserveAspect = true;
        // The icon lies over the button's face, so it must not take the pointer, or clicks on the
        // picture would not land on the button itself.
        giftIcon.raycastTarget = false;
        box.onClick.AddListener(gifts.BtnGiftOnClick);
        gifts.giftCollider = box;
        // The arrow starts at 448 - 270 = 178 and is placed 56 wide, which ends it 14 short of the
        // box at 248. Move it together with the box.
        gifts.handAnimationGift = Pointer(p, "GiftHint", new Vector2(half / 2f - 270f, 182f));
        // Count and time get empty keys, so no LocalizedText is attached and the values written
        // through the Gifts fields stay as they are.
        gifts.txtGiftCount = MenuKit.Label(p, "Count", "", new Vector2(0f, 410f), new Vector2(half, 56f), UITheme.HeadingSize, bold: true, alignment: TextAnchor.MiddleCenter);
        gifts.txtTime = MenuKit.Label(p, "Time", "", new Vector2(0f, 470f), new Vector2(half, 48f), UITheme.HeadingSize, UITheme.Accent, alignment: TextAnchor.MiddleCenter);

        // The money panel covers the middle of the gift box (130 to 300 of its 40 to 380). It
        // ignores the pointer, so it does not block clicks on the box, and it starts hidden; Gifts
        // gets the object to switch.
        var reveal = UIFactory.CreatePanel(p, "GiftMoney", UITheme.Accent);
        reveal.rectTransform!.Place(Vector2.Zero, new Vector2(half / 2f - 230f, 130f), new Vector2(460f, 170f));
        reveal.raycastTarget = false;
        MenuKit.Label(reveal.transform, "Caption", "GiftYouFound", new Vector2(20f, 14f), new Vector2(420f, 44f), UITheme.BodySize, UITheme.TextOnAccent, alignment: TextAnchor.MiddleCenter);
        gifts.txtGiftValue = MenuKit.Label(reveal.transform, "Value", "", new Vector2(20f, 64f), new Vector2(420f, 84f), UITheme.TitleSize, UITheme.TextOnAccent, bold: true, alignment: TextAnchor.MiddleCenter);
        gifts.giftMoney = reveal.gameObject;
        reveal.gameObject.SetActive(false);
        gifts.effects = Sparkles(p, new Vector2(half / 2f, 210f));

        // Right: one more gift for a video.
        MenuKit.Rule(p, "Divider", new Vector2(half, 20f), 3f).rectTransform!.sizeDelta = new Vector2(3f, size.Y - 60f);
        // The right column keeps 80 units free on both sides: it starts at 896 + 80 = 976 and is
        // 896 - 160 = 736 wide, ending at 1712 of 1792.
        var right = new Vector2(half + 80f, 60f);
        float rw = half - 160f;
        var caption = MenuKit.Label(p, "VideoCaption", "GiftVideoCaption", right, new Vector2(rw, 90f), UITheme.HeadingSize, UITheme.TextDim);
        caption.wrap = true;
        MenuKit.IconButton(p, "WatchVideo", "menu_video", "GiftWatchVideo", right + new Vector2(0f, 120f), new Vector2(rw, 96f), ButtonStyle.Primary, gifts.BtnWatchVideo);
        gifts.handAnimationButton = Pointer(p, "VideoHint", right + new Vector2(-64f, 140f));
        var rules = MenuKit.Label(p, "VideoRules", "GiftVideoRules", right + new Vector2(0f, 250f), new Vector2(rw, 120f), UITheme.BodySize, UITheme.TextDim);
        rules.wrap = true;
        return gifts;
    }

    /// <summary>What the hub holds; call after the hub was built.</summary>
    public static void BuildHubParts(MenuScreen menu)
    {
        // The parts do not depend on each other. Each looks up its own slot and makes nothing when
        // HubSlot returns null, so a hub without one of the slots still gets the others.
        GiftButton(menu);
        Offer(menu);
        Discount(menu);
        Rewards(menu);
        Ticker(menu);
    }

    private static void GiftButton(MenuScreen menu)
    {
        if (menu.HubSlot(HubSlots.Gifts) is not { } slot) return;
        var button = MenuKit.IconButton(slot, "GiftButton", "menu_gift", "GiftTitle", Vector2.Zero, new Vector2(420f, 150f), ButtonStyle.Secondary,
            () => menu.navigation.Open(MenuViews.Gifts));
        // Replaces the label area IconButton set. The 64 units left free at the bottom make room
        // for the status line, which starts at the same left edge of 112.
        if (button.label is Text label) label.rectTransform!.Stretch(112f, 12f, 16f, 64f);
        var badge = button.gameObject.AddComponent<GiftHubBadge>();
        badge.txtStatus = MenuKit.Label(button.transform, "Status", "", new Vector2(112f, 82f), new Vector2(290f, 48f), UITheme.BodySize, UITheme.Accent, bold: true);
        var dot = UIFactory.CreateImage(button.transform, "Ready", UITheme.Danger, UISprites.Circle);
        // Anchored to the button's top right corner, so the negative x and positive y move the dot
        // 14 units inward on both sides.
        dot.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(28f, 28f));
        dot.raycastTarget = false;
        // Gifts shares the dot with the badge. If Gifts.ins is not set yet, only the badge holds
        // it, which is why the gift screen has to come first.
        if (Gifts.ins is { } gifts) gifts.handMenuAnimation = dot.gameObject;
        badge.readyDot = dot.gameObject;
    }

    private static void Offer(MenuScreen menu)
    {
        if (menu.HubSlot(HubSlots.Offer) is not { } slot) return;
        // The manager sits on the slot and not on the small button, so hiding the button, as is
        // done right below, leaves the manager's own object active.
        var manager = slot.gameObject.AddComponent<OfferManager>();
        var small = MenuKit.IconButton(slot, "OfferButton", "menu_video", "OfferButton", Vector2.Zero, new Vector2(420f, 150f), ButtonStyle.Primary, manager.OpenOffer);
        manager.offerSmall = small.gameObject;
        small.gameObject.SetActive(false);

        // The large offer is a box of its own on the boxes canvas, not a child of the slot.
        // OfferManager holds both forms, and OfferShown runs each time the view reports that it is
        // shown.
        var view = menu.Box("Offer", new Vector2(860f, 460f), out var panel);
        var p = panel.transform;
        manager.offerBig = view.gameObject;
        view.onShow.AddListener(manager.OfferShown);
        // The box has two faces stretched over the same panel: the question (bg1), active at
        // start, and the result (bg2), hidden at start. Just one of them should be active at a
        // time, as they overlap.
        var ask = UIFactory.CreateRect(p, "Offer");
        ask.Stretch();
        MenuKit.Title(ask, "Title", "OfferTitle", new Vector2(40f, 24f), new Vector2(780f, 64f));
        manager.txtOfferValue = MenuKit.Label(ask, "Value", "", new Vector2(40f, 120f), new Vector2(780f, 120f), UITheme.HeadingSize, bold: true, alignment: TextAnchor.MiddleCenter);
        manager.txtOfferValue.wrap = true;
        var accept = MenuKit.IconButton(ask, "Accept", "menu_video", "OfferAccept", new Vector2(40f, 300f), new Vector2(480f, 96f), ButtonStyle.Primary, manager.BtnAccept);
        MenuKit.KeyButton(ask, "Dismiss", "OfferDismiss").rectTransform!.Place(Vector2.Zero, new Vector2(548f, 300f), new Vector2(272f, 96f));
        // The button is found again by its name because the line above keeps only the result of
        // placing it. The name must be the same in both lines, or the lookup gives null and
        // building stops with an exception.
        ask.Find("Dismiss")!.gameObject.GetComponent<Button>()!.onClick.AddListener(manager.BtnDismiss);
        _ = accept;
        manager.bg1 = ask.gameObject;
        var done = UIFactory.CreateRect(p, "Rewarded");
        done.Stretch();
        manager.txtEarned = MenuKit.Label(done, "Earned", "", new Vector2(40f, 150f), new Vector2(780f, 140f), UITheme.TitleSize, UITheme.Accent, bold: true, alignment: TextAnchor.MiddleCenter);
        manager.bg2 = done.gameObject;
        done.gameObject.SetActive(false);
        // The ring is centred on the earned text: 860 / 2 = 430 across, and 150 + 140 / 2 = 220
        // down.
        manager.effects = Sparkles(p, new Vector2(430f, 220f));
    }

    private static void Discount(MenuScreen menu)
    {
        if (menu.HubSlot(HubSlots.Discount) is not { } slot) return;
        // Store is attached to the slot while the banner is handed over as discountMenu, so the
        // banner can be hidden without deactivating the object Store is on.
        var store = slot.gameObject.AddComponent<Haulage.Game.Menus.Rewards.Store>();
        // The banner opens the store page, where the starter kit is sold.
        var banner = UIFactory.CreateButton(slot, "DiscountBanner", "");
        banner.rectTransform!.Stretch();
        if (banner.targetGraphic is Image face) face.color = MenuKit.Glass;
        // The factory's own label is switched off because the banner carries three separate lines
        // instead, at 12, 54 and 96.
        if (banner.label is Text unused) unused.gameObject.SetActive(false);
        banner.onClick.AddListener(() => menu.navigation.Open(MenuViews.Store));
        MenuKit.Label(banner.transform, "Caption", "DiscountCaption", new Vector2(24f, 12f), new Vector2(372f, 40f), UITheme.BodySize, UITheme.Accent, bold: true);
        store.txtDiscountAssetName = MenuKit.Label(banner.transform, "Truck", "", new Vector2(24f, 54f), new Vector2(372f, 40f), UITheme.BodySize);
        store.txtDiscountMenu = MenuKit.Label(banner.transform, "Countdown", "", new Vector2(24f, 96f), new Vector2(372f, 40f), UITheme.BodySize, UITheme.TextDim);
        store.discountMenu = banner.gameObject;
    }

    private static void Rewards(MenuScreen menu)
    {
        if (menu.HubSlot(HubSlots.Rewards) is not { } slot) return;
        var popupGo = UIFactory.CreatePanel(slot, "Rewards", MenuKit.Glass);
        popupGo.rectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(420f, 120f));
        // The panel is inactive while it is put together, so EarnPopup wakes only at the
        // SetActive(true) below, when its list already holds the button. Entries added after that
        // would miss whatever it does on waking.
        popupGo.gameObject.SetActive(false);
        var popup = popupGo.gameObject.AddComponent<EarnPopup>();
        MenuKit.Label(popupGo.transform, "Caption", "RewardsCaption", new Vector2(20f, 8f), new Vector2(380f, 36f), UITheme.SmallSize, UITheme.TextDim);
        var earn = UIFactory.CreateButton(popupGo.transform, "EarnVideo", "");
        earn.rectTransform!.Place(Vector2.Zero, new Vector2(20f, 48f), new Vector2(380f, 60f));
        // The label follows the language: "Earn {0}" filled with the amount each time it is localised.
        if (earn.label is Text label)
        {
            MenuKit.Localize(label, "Earn0");
            label.gameObject.AddComponent<ParamaterLocalization>().amount = ParamaterLocalization.Amount.EarnMoney;
        }
        popup.earnButtons.Add(new EarnPopup.EarnButton { type = EarnPopup.EarnButton.EarnType.video, btnEarn = earn, money = 500 });
        popupGo.gameObject.SetActive(true);

        // Sits 16 units under the 120 high panel: 120 + 16 = 136, and 136 + 84 = 220 fills the
        // slot's height exactly.
        var video = MenuKit.IconButton(slot, "VideoGift", "menu_video", "GiftWatchVideo", new Vector2(0f, 136f), new Vector2(420f, 84f), ButtonStyle.Secondary,
            () => menu.navigation.Open(MenuViews.Gifts));
        // The hub gets the button's rectangle only if MainMenu.ins is already set; without it the
        // button is still made and still opens the gift page.
        if (MainMenu.ins is { } hub)
        {
            hub.videoAd = video.rectTransform;
            hub.videoAdDefaultY = 0f;
        }
    }

    private static void Ticker(MenuScreen menu)
    {
        if (menu.HubSlot(HubSlots.Ticker) is not { } slot) return;
        var strip = UIFactory.CreateImage(slot, "Ticker", MenuKit.Glass);
        // Right of the hub's button column, which reaches down to the bottom edge.
        strip.rectTransform!.Stretch(TickerLeft, 0f, 0f, 0f);
        strip.raycastTarget = false;
        var lane = UIFactory.CreateRect(strip.transform, "Lane");
        lane.Stretch(0f, 0f, 0f, 0f);
        // Clips the lines to the lane, so they do not show over the hub's button column while they
        // pass its left edge.
        lane.gameObject.AddComponent<RectMask>();
        var slider = lane.gameObject.AddComponent<TextSlider>();
        slider.speed = 0.12f;
        // The lane's width in reference units: 1920 - 624 = 1296, which is its right edge. It is
        // derived from TickerLeft, so moving the strip moves this point too.
        slider.spawnLocation = 1920f - TickerLeft;
        slider.destroyTime = 20f;
        slider.spawnTime = 0.4f;
        slider.lineTemplate = TickerLineTemplate;
    }

    /// <summary>Where the ticker strip starts: clear of the hub's column of buttons.</summary>
    public const float TickerLeft = 2 * MenuKit.Margin + 560f;

    /// <summary>A ticker line: a white label and its value in amber.</summary>
    public static readonly Template TickerLineTemplate = new("Ticker Line", () =>
    {
        // This body runs for each line the template makes, not once, so lines share no objects. It
        // sets no parent; whoever creates the line has to place it in the lane.
        var go = GameObject.CreateUI("Line");
        var rt = (RectTransform)go.transform;
        // With anchors and pivot at the left middle, the line's x is the distance from the
        // parent's left edge to the line's own left end, whatever its width.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.sizeDelta = new Vector2(600f, 48f);
        var line = go.AddComponent<TickerLine>();
        line.gap = 4f;
        line.label = UIFactory.CreateText(go.transform, "Label", "", UITheme.BodySize, TextAnchor.MiddleLeft);
        Pin(line.label.rectTransform!);
        line.value = UIFactory.CreateText(go.transform, "Value", "", UITheme.BodySize, TextAnchor.MiddleLeft, UITheme.Accent, bold: true);
        Pin(line.value.rectTransform!);
        return go;
    });

    /// <summary>
    /// Gives label and value the same origin, the line's left middle, with no offset between them.
    /// Both texts and the gap are handed to TickerLine.
    /// </summary>
    private static void Pin(RectTransform rt)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(300f, 48f);
    }

    /// <summary>A small amber arrow, left of what it points at, that nudges toward it.</summary>
    private static GameObject Pointer(Transform parent, string name, Vector2 topLeft)
    {
        var arrow = UIFactory.CreateImage(parent, name, UITheme.Accent, UISprites.Chevron);
        arrow.rectTransform!.Place(Vector2.Zero, topLeft, new Vector2(56f, 40f));
        // The toolkit's chevron points down; a quarter turn points it right.
        arrow.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        arrow.raycastTarget = false;
        // Moves the hint along x, matching the arrow's turned direction. The arrow is returned
        // active, so the owner has to hide it when no hint is wanted.
        arrow.gameObject.AddComponent<BobbingHint>().sideways = true;
        return arrow.gameObject;
    }

    /// <summary>
    /// Makes a pulsing ring around a centre point and returns it hidden, for its owner to switch
    /// on. Place wants the top left corner, so half of the 400 size is subtracted: a centre of
    /// (448, 210) gives (248, 10).
    /// </summary>
    private static GameObject Sparkles(Transform parent, Vector2 centre)
    {
        var ring = UIFactory.CreateImage(parent, "Effects", UITheme.Accent.WithAlpha(0.6f), UISprites.Ring);
        ring.rectTransform!.Place(Vector2.Zero, centre - new Vector2(200f, 200f), new Vector2(400f, 400f));
        // On the gift page the ring spans the whole gift box, so without this it would catch the
        // clicks meant for the box while it shows.
        ring.raycastTarget = false;
        ring.gameObject.AddComponent<BobbingHint>().pulse = true;
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }
}
