/*
 * Builds a canvas of sample widgets with fixed demo data, wired to each other by small listeners
 * instead of game state. Build calls one method per panel, and these lay out their contents
 * through Column and Row, whose fixed widths and spacing are chosen to add up to the panel's inner
 * width. The message view is built last so that it is the canvas's last child, over the panels;
 * the Garage button reaches it only by category and name when clicked. The two job and driver
 * lists share one rectangle and are swapped by the tabs.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;

namespace Haulage.Game.Content.Scenes;

/// <summary>
/// One of every UI widget on two panels, for looking at the toolkit and for the window smoke
/// test: buttons, toggles, slider, progress bars, input field, dropdown, fills, icons in a grid,
/// a scroll view, a view shown by name and the screen fade. The upper third of the screen stays
/// free so the 3D set behind shows through.
/// </summary>
public static class GalleryWidgets
{
    /// <summary>
    /// Show and Hide look the message up under this category together with the name "Message", so
    /// both must match what BuildMessageView sets on its UIView.
    /// </summary>
    public const string Category = "Gallery";

    /// <summary>
    /// Without a parent the canvas stays where the factory puts it, and without a render texture
    /// the mini map is left out. The canvas is returned so the caller can hold on to the whole
    /// gallery through one object.
    /// </summary>
    public static Canvas Build(Transform? parent = null, RenderTextureRef? miniMap = null)
    {
        var canvas = UIFactory.CreateCanvas("Gallery UI");
        if (parent is not null) canvas.transform.SetParent(parent, false);
        var root = canvas.transform;

        BuildControlsPanel(root);
        BuildListPanel(root);
        BuildMoneyChip(root);
        if (miniMap is not null) BuildMiniMap(root, miniMap);
        BuildMessageView(root);
        return canvas;
    }

    /// <summary>
    /// The column is 490 high: seven rows (64 + 64 + 48 + 44 + 28 + 28 + 120 = 396) and six gaps of
    /// 14 make 480, so there is room for only 10 more before rows must shrink or the panel grow.
    /// </summary>
    static void BuildControlsPanel(Transform root)
    {
        var panel = UIFactory.CreatePanel(root, "Controls Panel");
        panel.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(48f, -48f), new Vector2(540f, 668f));
        var p = panel.transform;

        var title = UIFactory.CreateText(p, "Title", "Widget gallery", UITheme.TitleSize, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform!.Place(Vector2.Zero, new Vector2(36f, 26f), new Vector2(468f, 60f));
        var sample = UIFactory.CreateText(p, "Turkish Sample", "Türkçe: ÇĞİÖŞÜ çğıöşü", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        sample.rectTransform!.Place(Vector2.Zero, new Vector2(36f, 86f), new Vector2(468f, 32f));
        var rule = UIFactory.CreateImage(p, "Rule", UITheme.Accent);
        rule.rectTransform!.Place(Vector2.Zero, new Vector2(36f, 128f), new Vector2(96f, 4f));

        var column = Column(p, "Controls", new Vector2(36f, 152f), new Vector2(468f, 490f), 14f);
        // Two buttons of 226 and the row's gap of 16 fill the column's 468 exactly; the toggles
        // below do the same with 200 + 16 + 252.
        var buttons = Row(column, "Buttons", 64f);
        var play = UIFactory.CreateButton(buttons, "Start", "Start trip", ButtonStyle.Primary);
        play.rectTransform!.sizeDelta = new Vector2(226f, 64f);
        var garage = UIFactory.CreateButton(buttons, "Garage", "Garage");
        garage.rectTransform!.sizeDelta = new Vector2(226f, 64f);
        var buttons2 = Row(column, "More Buttons", 64f);
        var delete = UIFactory.CreateButton(buttons2, "Delete", "Delete", ButtonStyle.Danger);
        delete.rectTransform!.sizeDelta = new Vector2(226f, 64f);
        var locked = UIFactory.CreateButton(buttons2, "Locked", "Locked");
        locked.rectTransform!.sizeDelta = new Vector2(226f, 64f);
        locked.interactable = false;

        var toggles = Row(column, "Toggles", 48f);
        var music = UIFactory.CreateToggle(toggles, "Music", "Music", isOn: true);
        music.rectTransform!.sizeDelta = new Vector2(200f, 48f);
        var sfx = UIFactory.CreateToggle(toggles, "Sound Effects", "Sound effects", isOn: false);
        sfx.rectTransform!.sizeDelta = new Vector2(252f, 48f);

        var volumeRow = Row(column, "Volume Row", 44f);
        var volumeLabel = UIFactory.CreateText(volumeRow, "Volume Label", "Volume", UITheme.BodySize);
        volumeLabel.rectTransform!.sizeDelta = new Vector2(110f, 44f);
        // Label, slider and value take 110 + 16 + 270 + 16 + 56 = 468. The value text is given
        // "70" by hand to match the slider's start, because its listener is attached only
        // afterwards.
        var volume = UIFactory.CreateSlider(volumeRow, "Volume", 0f, 100f, 70f);
        volume.wholeNumbers = true;
        volume.rectTransform!.sizeDelta = new Vector2(270f, 44f);
        var volumeValue = UIFactory.CreateText(volumeRow, "Volume Value", "70", UITheme.BodySize, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        volumeValue.rectTransform!.sizeDelta = new Vector2(56f, 44f);
        // Whole numbers are switched on above, so the cast to int drops no fraction.
        volume.onValueChanged.AddListener(v => volumeValue.text = ((int)v).ToString());

        var fuelRow = Row(column, "Fuel Row", 28f);
        var fuelLabel = UIFactory.CreateText(fuelRow, "Fuel Label", "Fuel", UITheme.BodySize);
        fuelLabel.rectTransform!.sizeDelta = new Vector2(110f, 28f);
        // Progress bars take a fraction from 0 to 1, unlike the slider's 0 to 100; 110 + 16 + 342
        // fills the row.
        var fuel = UIFactory.CreateProgressBar(fuelRow, "Fuel", 0.65f);
        fuel.rectTransform!.sizeDelta = new Vector2(342f, 28f);

        var damageRow = Row(column, "Damage Row", 28f);
        var damageLabel = UIFactory.CreateText(damageRow, "Damage Label", "Damage", UITheme.BodySize);
        damageLabel.rectTransform!.sizeDelta = new Vector2(110f, 28f);
        var damage = UIFactory.CreateProgressBar(damageRow, "Damage", 0.2f);
        damage.fill!.color = UITheme.Danger;
        damage.rectTransform!.sizeDelta = new Vector2(342f, 28f);

        var fills = Row(column, "Fills", 120f);
        // This row needs a wider gap than Row's default 16: the timer's 112, a gap of 22 and the
        // icon grid's 334 give 468.
        fills.GetComponent<HorizontalLayoutGroup>()!.spacing = 22f;
        // The timer is a stack of circles: a 112 track, a sweep inset by 7 to 98, and a face inset
        // by 24 to 64. The face hides the middle of the sweep, so what remains visible is a ring
        // 17 wide. The creation order matters, since the face has to cover the sweep.
        var timerBack = UIFactory.CreateImage(fills, "Timer", UITheme.Track, UISprites.Circle);
        timerBack.rectTransform!.sizeDelta = new Vector2(112f, 112f);
        var timer = UIFactory.CreateImage(timerBack.transform, "Sweep", UITheme.Accent, UISprites.Circle);
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillAmount = 0.7f;
        timer.rectTransform!.Stretch(7f);
        // Runs from 0.7 down to 0.05 in 8 seconds and back again, 16 seconds a cycle, without end.
        // Unscaled time keeps it moving when the game's time scale is zero.
        Tweens.Value(0.7f, 0.05f, 8f, v => timer.fillAmount = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        var timerFace = UIFactory.CreateImage(timerBack.transform, "Face", UITheme.Panel, UISprites.Circle);
        timerFace.rectTransform!.Stretch(24f);
        var timerIcon = UIFactory.CreateImage(timerFace.transform, "Clock", Color.white);
        timerIcon.spriteName = "hud_clock";
        timerIcon.rectTransform!.Stretch(8f);

        var icons = UIFactory.CreateRect(fills, "Icons");
        icons.sizeDelta = new Vector2(334f, 120f);
        // Five cells of 56 with four gaps of 13.5 make the width of 334, and two rows with a gap
        // of 8 make the height of 120, so the grid is full with ten icons.
        var grid = icons.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(56f, 56f);
        grid.cellSpacing = new Vector2(13.5f, 8f);
        grid.columns = 5;
        foreach (var icon in new[] { "hud_fuel", "hud_food", "hud_rest", "hud_damage", "hud_money", "tier_C", "tier_CE", "cargo_wood", "cargo_oil", "menu_settings" })
        {
            // The sprite name doubles as the object's name.
            var img = UIFactory.CreateImage(icons, icon, Color.white);
            img.spriteName = icon;
            img.preserveAspect = true;
        }

        // Starts at full black at once and clears over 0.8 seconds, so the click shows the fade-in
        // half only.
        play.onClick.AddListener(() => UISystem.Current.fade.FadeFromTo(Color.black, Color.clear, 0.8f));
        // The view does not exist yet at this point; looking it up on the click is what lets this
        // panel be built before it.
        garage.onClick.AddListener(() => UIViews.Show(Category, "Message"));
    }

    /// <summary>
    /// Stacks three blocks in a panel 668 high: the form from 86 to 296, the tabs from 304 to 356
    /// and the lists from 364 down. A taller form pushes into the tabs unless the later offsets
    /// move too.
    /// </summary>
    static void BuildListPanel(Transform root)
    {
        var panel = UIFactory.CreatePanel(root, "Jobs Panel");
        panel.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(540f, 668f));
        var p = panel.transform;
        var title = UIFactory.CreateText(p, "Title", "Company", UITheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform!.Place(Vector2.Zero, new Vector2(32f, 26f), new Vector2(300f, 48f));

        // Two captions of 26, two fields of 64 and three gaps of 8 take 204 of the 210 available.
        var form = Column(p, "Form", new Vector2(32f, 86f), new Vector2(476f, 210f), 8f);
        var nameLabel = UIFactory.CreateText(form, "Name Label", "Company name", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        nameLabel.rectTransform!.sizeDelta = new Vector2(476f, 26f);
        var name = UIFactory.CreateInputField(form, "Company Name", "Type a name…", characterLimit: 24);
        name.contentType = InputContentType.Name;
        name.rectTransform!.sizeDelta = new Vector2(476f, 64f);
        name.text = "Anadolu Lojistik";
        var langLabel = UIFactory.CreateText(form, "Language Label", "Language", UITheme.SmallSize, TextAnchor.MiddleLeft, UITheme.TextDim);
        langLabel.rectTransform!.sizeDelta = new Vector2(476f, 26f);
        var language = UIFactory.CreateDropdown(form, "Language", ["English", "Türkçe", "Deutsch", "Español", "Français", "Italiano", "Polski", "Português"]);
        language.rectTransform!.sizeDelta = new Vector2(476f, 64f);

        // Tabs switch between two lists.
        var tabs = UIFactory.CreateRect(p, "Tabs");
        tabs.Place(Vector2.Zero, new Vector2(24f, 304f), new Vector2(340f, 52f));
        var tabRow = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        tabRow.spacing = 8f;
        // The shared group links the two tabs, so that choosing one releases the other and both
        // listeners below get to run.
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        var jobsTab = UIFactory.CreateTab(tabs, "Jobs Tab", "Jobs", group, isOn: true);
        var driversTab = UIFactory.CreateTab(tabs, "Drivers Tab", "Drivers", group);
        var count = UIFactory.CreateText(p, "Count", "12 open", UITheme.SmallSize, TextAnchor.MiddleRight, UITheme.TextDim);
        count.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-32f, 312f), new Vector2(160f, 36f));

        var jobList = UIFactory.CreateScrollView(p, "Job List", out var content);
        // Both lists use these same insets and so cover one area, 668 - 364 - 24 = 280 high.
        // Twelve rows of 68 need at least 816, which gives the scroll view something to scroll.
        jobList.rectTransform!.Stretch(24f, 364f, 24f, 24f);
        string[] cargo = ["cargo_wood", "cargo_oil", "cargo_car", "cargo_drink", "cargo_package", "cargo_gravel"];
        string[] towns = ["İstanbul → Ankara", "İzmir → Bursa", "Konya → Adana", "Muğla → Aydın", "Eskişehir → Çorum", "Şanlıurfa → Iğdır"];
        // The modulo reuses the six cargo icons and six routes for twelve jobs: job 7 (i = 6) is
        // wood from İstanbul to Ankara again, but at 4500 + 6 × 750 = 9000.
        for (int i = 0; i < 12; i++)
            ListRow(content, "Job " + (i + 1), cargo[i % cargo.Length], towns[i % towns.Length], TextFormat.Current.Money(4500 + i * 750), i);

        var driverList = UIFactory.CreateScrollView(p, "Driver List", out var drivers);
        driverList.rectTransform!.Stretch(24f, 364f, 24f, 24f);
        string[] names = ["Ayşe Yılmaz", "Mehmet Öztürk", "Elif Çelik", "Mustafa Şahin", "Zeynep Doğan"];
        for (int i = 0; i < names.Length; i++)
            ListRow(drivers, "Driver " + (i + 1), i % 2 == 0 ? "menu_drivers" : "hud_rest", names[i], i == 1 ? "on the road" : "free", i);
        // The listeners are not attached yet, so the start state is set by hand to agree with the
        // Jobs tab being on.
        driverList.gameObject.SetActive(false);

        // This listener alone sets the count, for both tabs: it gets false when Drivers takes
        // over. The figures are literals that must follow the 12 jobs and 5 names above.
        jobsTab.onValueChanged.AddListener(on => { jobList.gameObject.SetActive(on); count.text = on ? "12 open" : "5 hired"; });
        driversTab.onValueChanged.AddListener(on => driverList.gameObject.SetActive(on));
    }

    /// <summary>
    /// Turns an ordinary button into a list row: its own caption becomes the left text, and an icon
    /// and a right-hand value are added as children. The index serves only to alternate the
    /// background colours.
    /// </summary>
    static void ListRow(Transform content, string name, string icon, string label, string value, int index)
    {
        var row = UIFactory.CreateButton(content, name, "");
        row.rectTransform!.sizeDelta = new Vector2(0f, 68f);
        row.GetComponent<Image>()!.color = index % 2 == 0 ? UITheme.PanelRaised : UITheme.Panel;
        // Fetched before the value text is added, while the button's caption is the text to be
        // found.
        var text = row.GetComponentInChildren<Text>()!;
        text.text = label;
        text.alignment = TextAnchor.MiddleLeft;
        text.font = UIFonts.Regular;
        // The left inset of 76 clears the icon, which ends at 10 + 52 = 62; long names shrink to
        // fit.
        text.rectTransform!.Stretch(76f, 0f, 150f, 0f);
        text.autoShrink = true;
        var picture = UIFactory.CreateImage(row.transform, "Icon", Color.white);
        picture.spriteName = icon;
        // Without this the icon would catch clicks meant for the row.
        picture.raycastTarget = false;
        picture.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(52f, 52f));
        var right = UIFactory.CreateText(row.transform, "Value", value, UITheme.BodySize, TextAnchor.MiddleRight, UITheme.Accent, bold: true);
        right.autoShrink = true;
        right.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(142f, 40f));
    }

    /// <summary>
    /// Takes the amount once from a literal, formatted by TextFormat; nothing updates it later. The
    /// text's left inset of 76 keeps it off the icon, which ends at 64.
    /// </summary>
    static void BuildMoneyChip(Transform root)
    {
        var chip = UIFactory.CreatePanel(root, "Money", UITheme.Panel);
        chip.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-48f, 150f), new Vector2(300f, 72f));
        var icon = UIFactory.CreateImage(chip.transform, "Icon", Color.white);
        icon.spriteName = "hud_money";
        icon.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(52f, 52f));
        var amount = UIFactory.CreateText(chip.transform, "Amount", TextFormat.Current.Money(12_500), UITheme.HeadingSize, TextAnchor.MiddleRight, bold: true);
        amount.rectTransform!.Stretch(76f, 0f, 24f, 0f);
    }

    /// <summary>The yard's top-down camera, shown through its render texture.</summary>
    static void BuildMiniMap(Transform root, RenderTextureRef target)
    {
        var frame = UIFactory.CreatePanel(root, "Mini Map", UITheme.Panel);
        frame.rectTransform!.Place(new Vector2(0f, 0f), new Vector2(48f, 150f), new Vector2(196f, 196f));
        // Wraps the render texture in a sprite so that an ordinary Image can show it. The 8 inset
        // leaves a 180 by 180 picture, and the ring added afterwards lies over its edge.
        var map = UIFactory.CreateImage(frame.transform, "Map", Color.white, Sprite.FromTexture(target.name, target));
        map.rectTransform!.Stretch(8f);
        var ring = UIFactory.CreateImage(frame.transform, "Frame", UITheme.Accent, UISprites.Ring);
        ring.rectTransform!.Stretch(2f);
        ring.raycastTarget = false;
    }

    /// <summary>
    /// The view sits on the full-screen dim image, not on the box, so backdrop and box are shown
    /// and hidden as one.
    /// </summary>
    static void BuildMessageView(Transform root)
    {
        var dim = UIFactory.CreateImage(root, "Message", new Color(0f, 0f, 0f, 0.55f));
        dim.rectTransform!.Stretch();
        var view = dim.gameObject.AddComponent<UIView>();
        view.viewName = "Message";
        view.category = Category;
        view.modal = true;
        var box = UIFactory.CreatePanel(dim.transform, "Box", UITheme.PanelRaised);
        box.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 300f));
        var header = UIFactory.CreateText(box.transform, "Header", "Garage", UITheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        header.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 32f), new Vector2(640f, 48f));
        var text = UIFactory.CreateText(box.transform, "Text", "Views are shown and hidden by name within their category, with a short fade.", UITheme.BodySize, TextAnchor.UpperLeft, UITheme.TextDim);
        text.wrap = true;
        text.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 96f), new Vector2(640f, 90f));
        var close = UIFactory.CreateButton(box.transform, "Close", "Close", ButtonStyle.Primary);
        close.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-32f, -28f), new Vector2(200f, 64f));
        close.onClick.AddListener(() => UIViews.Hide(Category, "Message"));
        // Escape needs its own component because the button's listener reacts to clicks only; it
        // holds the view directly, while the button hides it by name.
        dim.gameObject.AddComponent<CloseOnCancel>().view = view;
    }

    /// <summary>
    /// Controlling the child width is what stretches each row across the column, and is why Row can
    /// leave its own width at 0. Children must bring their own height.
    /// </summary>
    static RectTransform Column(Transform parent, string name, Vector2 position, Vector2 size, float spacing)
    {
        var column = UIFactory.CreateRect(parent, name);
        column.Place(Vector2.Zero, position, size);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childControlWidth = true;
        return column;
    }

    /// <summary>
    /// Child heights are not controlled, so each child sets its own sizeDelta and is centred
    /// vertically, as with a 112 timer in a 120 row. The default gap of 16 is counted in the
    /// callers' widths, so changing it upsets their sums.
    /// </summary>
    static RectTransform Row(Transform parent, string name, float height)
    {
        var row = UIFactory.CreateRect(parent, name);
        row.sizeDelta = new Vector2(0f, height);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlHeight = false;
        return row;
    }

    /// <summary>Escape closes the message the way its button does.</summary>
    sealed class CloseOnCancel : Behaviour, ICancelHandler
    {
        /// <summary>
        /// Set right after the component is added; until then a cancel does nothing.
        /// </summary>
        public UIView? view;
        public void OnCancel() => view?.Hide();
    }
}
