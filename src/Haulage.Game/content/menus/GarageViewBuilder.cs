/*
 * Builds the garage screen and wires it to the Garage that GarageStage.BuildInYard creates. That
 * object arrives switched off; each helper adds one group of controls under the view's root,
 * connects clicks to Garage methods and stores in Garage's fields the objects it shows, hides or
 * fills. Only when the fields are set does Build switch the Garage on. Several groups share the
 * same place on screen, such as the browse and buy bars or the tools and choosers, so they rely on
 * being shown in turn. Positions are laid out for a 1920 by 1080 screen.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Haulage.Game.Menus.Customisation;
using Haulage.Game.Menus.Garage;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The garage screen over the showroom: the truck's data and buy/select on the right, the
/// browse arrows (or the buy bar) at the bottom, the customisation tools and their choosers on
/// the left, the plate editor, and the markers drawn over the model.
/// </summary>
public static class GarageViewBuilder
{
    public const float PanelWidth = 560f;
    public const float ToolWidth = 340f;
    public const float ChooserWidth = 640f;
    /// <summary>
    /// Shared top edge of the header and the truck panel. The left-hand panels start 120 below it,
    /// which clears the 96 of the header and leaves a gap of 24.
    /// </summary>
    private static readonly float Top = MenuKit.TopBarHeight + 24f;
    private const float HeaderHeight = 96f;
    /// <summary>The browse and buy bars stand this far from the bottom, this tall.</summary>
    private const float BarBottom = 40f, BarHeight = 104f;
    /// <summary>
    /// 1080 - 40 - 104 = 936, measured from the top of the screen. ViewAreas uses it to keep the
    /// framed truck above the bars.
    /// </summary>
    private const float BrowseBarTop = 1080f - BarBottom - BarHeight;

    /// <summary>
    /// The order of the helper calls is also the stacking order of the screen, so a new group
    /// belongs after the things it must cover.
    /// </summary>
    public static Garage Build(MenuScreen menu)
    {
        var garage = GarageStage.BuildInYard();
        // The handler captures the garage, which is why the stage is built before the view.
        var view = menu.Stage(MenuViews.Garage, onBack: () => GarageViewBack(garage));
        var root = (RectTransform)view.transform;
        view.onShow.AddListener(garage.Show);
        view.onHide.AddListener(garage.Hide);

        // Dragging anywhere the panels leave free turns the camera round the truck.
        var touch = UIFactory.CreateImage(root, "OrbitTouchArea", Color.clear);
        // Covers the whole screen and is created first, so panels and markers added later lie over
        // it and take their own clicks, while the rest of the screen is left for dragging.
        touch.rectTransform!.Stretch();
        garage.orbitTouchArea = touch.gameObject;
        // The orbit camera listens for drags inside this rectangle; without it the touch area
        // would have no link to the camera.
        if (garage.cameraOrbit is { } orbit) orbit.dragArea = touch.rectTransform;

        // Markers go in before the panels, so a marker that drifts behind a panel is covered by it
        // instead of sitting on its buttons.
        Markers(root);
        Header(root, menu);
        InfoPanel(root, garage);
        BrowseBar(root, garage);
        BuyBar(root, garage);
        var tools = Tools(root, garage);
        garage.customiseTools = tools;
        Choosers(root, garage);
        PlateEditor(root, garage);
        ViewAreas(root, garage);
        // Must stay last: BuildInYard left the object inactive so that Garage does not start
        // running with fields still empty.
        garage.gameObject.SetActive(true);
        return garage;
    }

    /// <summary>
    /// Steps back one level at a time. If CloseChooser reports that it closed something, the garage
    /// stays open; only when it returns false is the garage view itself closed. Without a
    /// MenuNavigation instance that second step does nothing.
    /// </summary>
    private static void GarageViewBack(Garage garage)
    {
        if (garage.CloseChooser()) return;
        MenuNavigation.ins?.Close(MenuViews.Garage);
    }

    /// <summary>
    /// Places a panel by its top-left corner, measured from the parent's top-left. Bars that hang
    /// from the bottom edge use Place directly with another anchor.
    /// </summary>
    private static Image Glass(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var panel = UIFactory.CreatePanel(parent, name, MenuKit.Glass);
        panel.rectTransform!.Place(Vector2.Zero, topLeft, size);
        return panel;
    }

    /// <summary>
    /// HeaderHeight fits the 72 button with 12 above and below. The title starts at 100, 16 to the
    /// right of the button's edge at 84.
    /// </summary>
    private static void Header(RectTransform root, MenuScreen menu)
    {
        var plate = Glass(root, "Header", new Vector2(MenuKit.Margin, Top), new Vector2(460f, HeaderHeight));
        var back = MenuKit.SquareButton(plate.transform, "Back", "menu_back", Vector2.Zero, new Vector2(12f, 12f), 72f);
        back.onClick.AddListener(() => menu.navigation.Back());
        MenuKit.Title(plate.transform, "Title", "GarageTitle", new Vector2(100f, 12f), new Vector2(340f, 72f));
    }

    private static void InfoPanel(RectTransform root, Garage garage)
    {
        var panel = Glass(root, "Truck Panel", new Vector2(1920f - MenuKit.Margin - PanelWidth, Top), new Vector2(PanelWidth, 780f)).transform;
        // Inner width with a margin taken off both sides. Rows that use x and w therefore line up
        // on both edges.
        float w = PanelWidth - 2 * MenuKit.Margin, x = MenuKit.Margin;
        // The name gives up 100 of the width: 80 for the tier icon beside it and 20 between them.
        garage.txtCarName = MenuKit.Title(panel, "Name", "", new Vector2(x, 20f), new Vector2(w - 100f, 64f));
        garage.imgTier = MenuKit.Icon(panel, "Tier", "pictures/icons/tier_C.png", new Vector2(PanelWidth - MenuKit.Margin - 80f, 16f), 80f);
        garage.imgLogo = MenuKit.Icon(panel, "Logo", "pictures/trucks/truck_01.png", new Vector2(x, 92f), 160f);
        // Icon makes a square, so the width is widened afterwards to let a logo use the full row
        // at the same height.
        garage.imgLogo.rectTransform!.sizeDelta = new Vector2(w, 160f);
        MenuKit.Rule(panel, "Rule", new Vector2(x, 262f), w);
        (garage.txtMotorPower, garage.motorPower) = Stat(panel, "Power", "GaragePower", 286f, w);
        (garage.txtMotorTorque, garage.motorTorque) = Stat(panel, "Torque", "GarageTorque", 376f, w);
        (garage.txtFuelCapacity, garage.fuelCapacity) = Stat(panel, "Fuel", "GarageFuel", 466f, w);
        MenuKit.Rule(panel, "Rule2", new Vector2(x, 560f), w);
        // The price row is one object: the garage hides it for owned trucks.
        garage.txtPrice = MenuKit.Label(panel, "Price", "", new Vector2(x, 578f), new Vector2(w, 56f), UITheme.HeadingSize, UITheme.Accent, bold: true, alignment: TextAnchor.MiddleRight);
        // A child of the price text, so hiding txtPrice takes the caption with it.
        MenuKit.Label(garage.txtPrice.transform, "PriceLabel", "GaragePrice", Vector2.Zero, new Vector2(w / 2, 56f), UITheme.HeadingSize, UITheme.TextDim);
        // Sits in exactly the same rectangle as the price, so only one of the two can be readable
        // at a time. It is handed over as an object for Garage to switch.
        var working = MenuKit.Label(panel, "Working", "GarageOnTheRoad", new Vector2(x, 578f), new Vector2(w, 56f), UITheme.BodySize, UITheme.Accent, bold: true, alignment: TextAnchor.MiddleCenter);
        garage.txtWorking = working.gameObject;
        var buy = MenuKit.KeyButton(panel, "Buy", "GarageBuy", ButtonStyle.Primary);
        buy.rectTransform!.Place(Vector2.Zero, new Vector2(x, 668f), new Vector2(w, 80f));
        buy.onClick.AddListener(garage.BtnBuy);
        garage.btnBuy = buy.gameObject;
        // Shares the buy button's rectangle. Which of the two is visible is left to Garage,
        // through btnBuy and btnSelect.
        var select = MenuKit.KeyButton(panel, "Select", "GarageSelect", ButtonStyle.Primary);
        select.rectTransform!.Place(Vector2.Zero, new Vector2(x, 668f), new Vector2(w, 80f));
        select.onClick.AddListener(garage.BtnSelect);
        garage.btnSelect = select.gameObject;
    }

    /// <summary>
    /// Makes one row of caption, value and bar, and returns the value and bar for Garage to fill. A
    /// row is 48 + 18 = 66 tall and the callers space them 90 apart. Caption and value are each 0.6
    /// of the width and overlap by 0.2 in the middle, which works because they align to opposite
    /// sides; a long caption with a long value would meet there.
    /// </summary>
    private static (Text value, ProgressBar bar) Stat(Transform panel, string name, string key, float y, float w)
    {
        MenuKit.Label(panel, name + "Label", key, new Vector2(MenuKit.Margin, y), new Vector2(w * 0.6f, 40f), UITheme.BodySize, UITheme.TextDim);
        var value = MenuKit.Label(panel, name + "Value", "", new Vector2(MenuKit.Margin + w * 0.4f, y), new Vector2(w * 0.6f, 40f), UITheme.BodySize, bold: true, alignment: TextAnchor.MiddleRight);
        var bar = UIFactory.CreateProgressBar(panel, name + "Bar", 0f, showLabel: false);
        bar.rectTransform!.Place(Vector2.Zero, new Vector2(MenuKit.Margin, y + 48f), new Vector2(w, 18f));
        return (value, bar);
    }

    private static void BrowseBar(RectTransform root, Garage garage)
    {
        var bar = UIFactory.CreateRect(root, "Browse Bar");
        // Centred on the bottom edge, then moved by -560 / 2 + 120 = -160 to stay clear of the
        // truck panel. On a 1920 screen the bar runs from 420 to 1180.
        bar.Place(new Vector2(0.5f, 1f), new Vector2(-PanelWidth / 2f + 120f, -BarBottom), new Vector2(760f, BarHeight));
        var prev = MenuKit.SquareButton(bar, "Previous", "menu_back", new Vector2(0f, 0.5f), Vector2.Zero, 96f, garage.BtnPrev);
        garage.btnPrevious = prev;
        var next = MenuKit.SquareButton(bar, "Next", "menu_back", new Vector2(1f, 0.5f), Vector2.Zero, 96f, garage.BtnNext);
        // Half a turn makes the back arrow point forward, so both buttons use one picture. If no
        // child is called "Icon", the arrow keeps its direction.
        if (next.transform.Find("Icon") is { } icon) icon.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        garage.btnNext = next;
        var hint = UIFactory.CreatePanel(bar, "Hint", MenuKit.Glass);
        hint.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 80f));
        var hintText = MenuKit.Label(hint.transform, "Text", "GarageBrowseHint", new Vector2(20f, 10f), new Vector2(480f, 60f), UITheme.BodySize, alignment: TextAnchor.MiddleCenter);
        hintText.wrap = true;
        // siderBar is only the hint, while selectItem is the whole bar. Hiding selectItem removes
        // the arrows and the hint together; hiding siderBar leaves the arrows usable.
        garage.siderBar = hint.gameObject;
        garage.selectItem = bar.gameObject;
    }

    private static void BuyBar(RectTransform root, Garage garage)
    {
        var bar = UIFactory.CreatePanel(root, "Buy Bar", MenuKit.Glass);
        // The same rectangle as the browse bar, so the two must take turns. Change both together
        // if either moves.
        bar.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(-PanelWidth / 2f + 120f, -BarBottom), new Vector2(760f, BarHeight));
        MenuKit.Label(bar.transform, "PriceLabel", "GaragePrice", new Vector2(28f, 24f), new Vector2(160f, 56f), UITheme.HeadingSize, UITheme.TextDim);
        var price = MenuKit.Label(bar.transform, "Price", "", new Vector2(190f, 24f), new Vector2(240f, 56f), UITheme.HeadingSize, UITheme.Accent, bold: true);
        garage.buyItemPrice = price;
        var buy = MenuKit.KeyButton(bar.transform, "Buy", "GarageBuy", ButtonStyle.Primary);
        buy.rectTransform!.Place(Vector2.Zero, new Vector2(450f, 16f), new Vector2(290f, 72f));
        buy.onClick.AddListener(garage.OnButtonBuy);
        garage.buyItem = bar.gameObject;
        // Starts hidden while the browse bar starts visible, which keeps them from overlapping
        // when the screen first opens.
        bar.gameObject.SetActive(false);
    }

    private static GameObject Tools(RectTransform root, Garage garage)
    {
        // The height fits five entries: the last one starts at 20 + 4 * 96 = 404 and ends at 488,
        // leaving 24 below. A sixth needs 96 more.
        var panel = Glass(root, "Customise", new Vector2(MenuKit.Margin, Top + 120f), new Vector2(ToolWidth, 512f));
        float w = ToolWidth - 2 * 20f;
        // Ties each tool's picture and text key to the chooser it opens. The order here is the
        // order on screen.
        var entries = new (string name, string icon, string key, Action open)[]
        {
            ("Paint", "pictures/icons/item_paint.png", "GaragePaint", () => garage.OpenChooser(GarageChooser.Paint)),
            ("Decals", "pictures/icons/item_decal.png", "GarageDecals", () => garage.OpenChooser(GarageChooser.Decals)),
            ("Wheels", "pictures/icons/item_wheel.png", "GarageWheels", () => garage.OpenChooser(GarageChooser.Wheels)),
            ("Parts", "pictures/icons/item_lightbar.png", "GarageParts", () => garage.OpenChooser(GarageChooser.Parts)),
            ("Plate", "pictures/icons/item_plate.png", "GaragePlate", () => garage.OpenChooser(GarageChooser.Plate)),
        };
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            MenuKit.IconButton(panel.transform, e.name, e.icon, e.key, new Vector2(20f, 20f + i * 96f), new Vector2(w, 84f), onClick: e.open);
        }
        // Returned so that Build can store it as customiseTools and the Garage can hide the tools
        // as one object.
        return panel.gameObject;
    }

    /// <summary>
    /// Creates the four item choosers and the parts hint, which all start at the same corner as the
    /// tools. The panel objects go to Garage; of the grids only the accessory one is kept, the rest
    /// are reached through their panels.
    /// </summary>
    private static void Choosers(RectTransform root, Garage garage)
    {
        garage.scrollColor = Chooser<GridButtonColor>(root, "Paint Chooser", "GaragePaint", garage, out _);
        garage.scrollDecal = Chooser<GridButtonDecal>(root, "Decal Chooser", "GarageDecals", garage, out _);
        garage.scrollWheel = Chooser<GridButtonWheel>(root, "Wheel Chooser", "GarageWheels", garage, out _);
        garage.scrollAccessory = Chooser<GridButtonAccessory>(root, "Parts Chooser", "GarageParts", garage, out var grid);
        garage.gridAccessory = grid;
        var hint = Glass(root, "Parts Hint", new Vector2(MenuKit.Margin, Top + 120f), new Vector2(ChooserWidth, 120f));
        // Ends at 24 + 520 = 544, just short of the close button, whose left edge is at 640 - 16 -
        // 72 = 552.
        var text = MenuKit.Label(hint.transform, "Text", "GaragePartsHint", new Vector2(24f, 12f), new Vector2(ChooserWidth - 120f, 96f));
        text.wrap = true;
        var close = MenuKit.SquareButton(hint.transform, "Close", "menu_close", new Vector2(1f, 0f), new Vector2(-16f, 24f), 72f, () => garage.CloseChooser());
        garage.partsHint = hint.gameObject;
        hint.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a hidden panel with a title, a close button and a scrolling grid. TGrid decides which
    /// kind of items fill it; the frame, cell layout and button template are the same for each
    /// kind. The grid comes back through the out parameter and the panel as the result.
    /// </summary>
    private static GameObject Chooser<TGrid>(RectTransform root, string name, string titleKey, Garage garage, out TGrid grid) where TGrid : ItemGrid, new()
    {
        // Clear of the buy bar that opens under it.
        var panel = Glass(root, name, new Vector2(MenuKit.Margin, Top + 120f), new Vector2(ChooserWidth, 680f));
        MenuKit.Title(panel.transform, "Title", titleKey, new Vector2(24f, 12f), new Vector2(ChooserWidth - 130f, 64f));
        MenuKit.SquareButton(panel.transform, "Close", "menu_close", new Vector2(1f, 0f), new Vector2(-16f, 10f), 72f, () => garage.CloseChooser());
        var scroll = UIFactory.CreateScrollView(panel.transform, "Items", out var content);
        scroll.rectTransform!.Place(Vector2.Zero, new Vector2(16f, 92f), new Vector2(ChooserWidth - 32f, 572f));
        // Has to come before the grid layout is added, otherwise two layout groups on one object
        // would both try to position the items.
        DestroyImmediateLayout(content);
        var layout = content.gameObject.AddComponent<GridLayoutGroup>();
        // Must match the size set in ItemButtonTemplate, because the parts of an item are placed
        // for 128 by 172.
        layout.cellSize = new Vector2(128f, 172f);
        layout.cellSpacing = new Vector2(8f, 8f);
        // Four cells need 4 * 128 + 3 * 8 + 2 * 6 = 548, which fits the 608 of the scroll view. A
        // fifth would need 684.
        layout.columns = 4;
        layout.fitContent = true;
        layout.padding = new RectOffset(6f);
        grid = content.gameObject.AddComponent<TGrid>();
        grid.buttonTemplate = ItemButtonTemplate;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void DestroyImmediateLayout(RectTransform content)
    {
        // Removes the layout at once rather than at a later point, since its replacement is added
        // in the same pass. Content without a vertical layout is left as it is.
        if (content.gameObject.GetComponent<VerticalLayoutGroup>() is { } column) EngineObject.DestroyImmediate(column);
    }

    /// <summary>One item: its picture, name and price, a lock while it must be bought, a tick when it can be fitted, an outline on the one fitted.</summary>
    public static readonly Template ItemButtonTemplate = new("Garage Item Button", () =>
    {
        // The function builds a complete item from scratch, so what it creates here is blank: name
        // and price are empty, and lock, tick and outline are all present until the user of the
        // template switches them.
        var go = GameObject.CreateUI("Item");
        ((RectTransform)go.transform).sizeDelta = new Vector2(128f, 172f);
        var bg = go.AddComponent<Image>();
        bg.sprite = UISprites.RoundedSmall;
        bg.type = ImageType.Sliced;
        bg.color = UITheme.Control;
        var button = go.AddComponent<Button>();
        button.targetGraphic = bg;
        // Holds direct references to the item's pieces, so whoever fills an item need not search
        // its children by name.
        var parts = go.AddComponent<ItemButtonParts>();
        var frame = UIFactory.CreateImage(go.transform, "Fitted", UITheme.Accent, UISprites.Ring);
        // The negative inset makes the outline reach 4 beyond the button on each side, so it shows
        // around the background.
        frame.rectTransform!.Stretch(-4f);
        frame.raycastTarget = false;
        parts.frameCurrent = frame.gameObject;
        var picture = UIFactory.CreateImage(go.transform, "Picture", Color.white);
        // The pieces stack down the 172 of the cell: picture 8 to 92, name 94 to 138, price 138 to
        // 168. Making one taller means moving those below it.
        picture.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(84f, 84f));
        picture.preserveAspect = true;
        // Lets clicks on the picture reach the button underneath; the outline, lock and tick do
        // the same.
        picture.raycastTarget = false;
        parts.image = picture;
        var name = UIFactory.CreateText(go.transform, "Name", "", UITheme.SmallSize - 4f, TextAnchor.MiddleCenter);
        // Room for two lines: a long name wraps rather than shrinking out of reading.
        name.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 94f), new Vector2(120f, 44f));
        name.autoShrink = true;
        parts.txtName = name;
        var price = UIFactory.CreateText(go.transform, "Price", "", UITheme.SmallSize - 2f, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        price.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 138f), new Vector2(120f, 30f));
        price.autoShrink = true;
        parts.txtPrice = price;
        var lockIcon = UIFactory.CreateImage(go.transform, "Lock", Color.white, Sprite.FromAsset("pictures/icons/menu_lock.png"));
        lockIcon.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(36f, 36f));
        lockIcon.raycastTarget = false;
        parts.iconLock = lockIcon.gameObject;
        var tick = UIFactory.CreateImage(go.transform, "Tick", UITheme.Success, UISprites.Tick);
        // Nearly the same corner as the lock, so an item should show at most one of the two.
        tick.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(30f, 30f));
        tick.raycastTarget = false;
        parts.iconSelection = tick.gameObject;
        return go;
    });

    /// <summary>
    /// Uses the same corner as the choosers and also starts hidden. Both fields are limited twice
    /// by PlateRules, in length and in the characters they accept, before their text reaches the
    /// Garage.
    /// </summary>
    private static void PlateEditor(RectTransform root, Garage garage)
    {
        var panel = Glass(root, "Plate Editor", new Vector2(MenuKit.Margin, Top + 120f), new Vector2(ChooserWidth, 360f));
        MenuKit.Title(panel.transform, "Title", "GaragePlate", new Vector2(24f, 12f), new Vector2(ChooserWidth - 130f, 64f));
        MenuKit.SquareButton(panel.transform, "Close", "menu_close", new Vector2(1f, 0f), new Vector2(-16f, 10f), 72f, () => garage.CloseChooser());
        MenuKit.Label(panel.transform, "CountryLabel", "GaragePlateCountry", new Vector2(24f, 100f), new Vector2(180f, 48f), UITheme.BodySize, UITheme.TextDim);
        var cc = UIFactory.CreateInputField(panel.transform, "Country", "TR", PlateRules.CountryCodeMax);
        cc.rectTransform!.Place(Vector2.Zero, new Vector2(24f, 152f), new Vector2(180f, 72f));
        cc.characterFilter = PlateRules.IsCountryCodeChar;
        // The new text passed by the event is ignored. Garage receives the field itself and works
        // from that; the plate field below does likewise.
        cc.onValueChanged.AddListener(_ => garage.SetPlateCC(cc));
        MenuKit.Label(panel.transform, "PlateLabel", "GaragePlateText", new Vector2(228f, 100f), new Vector2(380f, 48f), UITheme.BodySize, UITheme.TextDim);
        var plate = UIFactory.CreateInputField(panel.transform, "Plate", "34 ABC 123", PlateRules.PlateMax);
        // 228 + 388 = 616, which leaves the same 24 on the right as on the left.
        plate.rectTransform!.Place(Vector2.Zero, new Vector2(228f, 152f), new Vector2(388f, 72f));
        plate.characterFilter = PlateRules.IsPlateChar;
        plate.onValueChanged.AddListener(_ => garage.SetPlate(plate));
        var rule = MenuKit.Label(panel.transform, "Rule", "GaragePlateRule", new Vector2(24f, 240f), new Vector2(ChooserWidth - 48f, 90f), UITheme.SmallSize, UITheme.TextDim);
        rule.wrap = true;
        garage.txtPlateCC = cc;
        garage.txtPlate = plate;
        garage.scrolPlate = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>The parts of the screen the panels leave free, where the camera frames the truck.</summary>
    private static void ViewAreas(RectTransform root, Garage garage)
    {
        const float gap = 16f;
        float right = MenuKit.Margin + PanelWidth + gap;
        // An inset from the bottom edge: 1080 - 936 + 16 = 160, the bar and its distance from the
        // edge plus the gap.
        float bottom = 1080f - BrowseBarTop + gap;
        float belowHeader = Top + HeaderHeight + gap;
        // The four arguments are insets from the left, top, right and bottom. Right and bottom are
        // shared; the left one grows with the panel standing there, from nothing but the margin
        // here to the tools and then the wider chooser.
        garage.standArea = UIFactory.CreateRect(root, "Stand View Area").Stretch(MenuKit.Margin, belowHeader, right, bottom);
        garage.startArea = UIFactory.CreateRect(root, "Start View Area").Stretch(MenuKit.Margin + ToolWidth + gap, belowHeader, right, bottom);
        // Starts directly under the top bar instead of under the header: its left inset of more
        // than 640 already clears the header, which is only 460 wide.
        garage.chooserArea = UIFactory.CreateRect(root, "Chooser View Area").Stretch(MenuKit.Margin + ChooserWidth + gap, MenuKit.TopBarHeight + gap, right, bottom);
    }

    private static void Markers(RectTransform root)
    {
        var layer = UIFactory.CreateRect(root, "Markers");
        layer.Stretch();
        var overlay = layer.gameObject.AddComponent<MarkerOverlay>();
        // Set before the loop, because each marker's icon is created with normalIcon.
        overlay.normalIcon = Sprite.FromAsset("pictures/icons/ctrl_plus.png");
        overlay.activeIcon = Sprite.FromAsset("pictures/icons/ctrl_plus.png");
        overlay.deleteIcon = Sprite.FromAsset("pictures/icons/menu_close.png");
        // Creates all the marker buttons up front, and the overlay finds each button and its icon
        // under the same index.
        for (int i = 0; i < MarkerOverlay.MarkerCount; i++)
        {
            var b = UIFactory.CreateButton(layer, "Marker " + (i + 1), "");
            // Anchors in the top-left corner with the pivot in the middle, so a marker's position
            // is simply the screen point its centre should cover.
            b.rectTransform!.anchorMin = b.rectTransform.anchorMax = Vector2.Zero;
            b.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            b.rectTransform.sizeDelta = new Vector2(64f, 64f);
            if (b.targetGraphic is Image bg) { bg.sprite = UISprites.Circle; bg.type = ImageType.Simple; bg.shadowColor = UITheme.Shadow; }
            var icon = UIFactory.CreateImage(b.transform, "Icon", Color.white, overlay.normalIcon);
            // An inset of 14 on each side leaves a 36 icon inside the 64 circle.
            icon.rectTransform!.Stretch(14f);
            icon.raycastTarget = false;
            overlay.buttons[i] = b;
            overlay.icons[i] = icon;
            // Stays hidden until there is something on the model to mark.
            b.gameObject.SetActive(false);
        }
    }
}
