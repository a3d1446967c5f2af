/*
 * Assembles the radio's objects under the driving HUD and hands their references to a UIRadio
 * component, which works them from then on. Build makes a holder for the logic and the sound, then
 * a child for the visible parts, which BuildDisplay and BuildStationPanel fill. Both write
 * straight into the fields of the same UIRadio, so it has to exist before they are called. Station
 * rows are not made along the way: StationButton is passed on as a factory for the list. Positions
 * count downwards from the top of the 1920x1080 canvas.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Input;
using Haulage.Engine.Radio;
using Haulage.Engine.UI;
using Haulage.Game.Trip.Hud;
using Haulage.Game.Trip.Radio;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Hud;

/// <summary>
/// Builds the in-cab radio on the driving HUD: the display in the right-hand column, under the
/// look and mirror buttons and over the cruise panel (power button, then the screen with the
/// ticker and the data line; clicking the screen opens the station panel), and the station panel,
/// which opens up and to the left of it, clear of the GPS readouts and the reversing meter.
/// </summary>
public static class RadioPanelBuilder
{
    private static readonly Color Screen = new(0.04f, 0.07f, 0.1f, 0.95f);
    private const float Margin = 24f;
    /// <summary>
    /// As wide as the mini map frame above it (360 + 24 = 384). From DisplayTop the height of 100
    /// reaches 922, which leaves 14 above the cruise panel at 1080 - 24 - 120 = 936.
    /// </summary>
    public static readonly Vector2 DisplaySize = new(384f, 100f);
    /// <summary>Top of the display: below the mirror button (first-person view), above the cruise panel.</summary>
    public const float DisplayTop = 822f;
    /// <summary>
    /// From StationPanelTop the panel reaches 418 + 372 = 790, above the reversing meter's top edge
    /// at 836. The two share some width (the panel starts at x 1100, the meter ends at 1125), so a
    /// much taller panel would run into the meter.
    /// </summary>
    public static readonly Vector2 StationPanelSize = new(400f, 372f);
    /// <summary>Top of the station panel: level with the GPS readouts, ending above the reversing meter.</summary>
    public const float StationPanelTop = 418f;
    private const float StationHeight = 56f;

    public static UIRadio Build(Transform game)
    {
        var texts = Localization.Current;
        var keys = InputSystem.bindings;
        var holder = UIFactory.CreateRect(game, "Radio");
        holder.Stretch();
        // The radio, its player and its sound source sit on the holder, not on the RadioParts
        // child that becomes radioRoot. Switching that child off hides the picture but leaves
        // these components on an active object.
        var radio = holder.gameObject.AddComponent<UIRadio>();
        radio.radioPlayer = holder.gameObject.AddComponent<RadioPlayer>();
        var tuning = holder.gameObject.AddComponent<AudioSource>();
        // The tuning noise waits to be started, and because it loops it then goes on until it is
        // stopped.
        tuning.playOnAwake = false;
        tuning.clip = AudioClip.Load("radio_static");
        tuning.loop = true;
        tuning.volume = 0.5f;
        radio.changeSource = tuning;
        radio.channels = StationLists.Shipped();

        var parts = UIFactory.CreateRect(holder, "RadioParts");
        parts.Stretch();
        radio.radioRoot = parts.gameObject;
        BuildDisplay(radio, parts, keys);
        BuildStationPanel(radio, parts, texts);
        return radio;
    }

    /// <summary>
    /// Sets the power button and the screen side by side. The button covers 12 to 96; the screen
    /// starts at 108 and is 384 - 120 = 264 wide, so it ends at 372 and leaves 12 on the right. The
    /// text boxes are 264 less the window's two insets of 12, which gives 240.
    /// </summary>
    private static void BuildDisplay(UIRadio radio, Transform parts, InputBindings keys)
    {
        var panel = UIFactory.CreatePanel(parts, "RadioDisplay", HudKit.Glass);
        panel.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-Margin, DisplayTop), DisplaySize);
        var p = panel.transform;

        var power = HudKit.SwitchButton(p, "RadioPower", "ctrl_radio", KeyNames.For(InputAction.RadioPower, keys), new Vector2(12f, 8f), radio.OnClickRadioOnOff);
        var lamp = HudKit.Lamp(power, UITheme.Accent);
        radio.btnRadioOn = lamp.gameObject;

        // The screen is the station button: clicking it opens the list.
        var screen = UIFactory.CreateButton(p, "RadioScreen", "");
        screen.rectTransform!.Place(Vector2.Zero, new Vector2(108f, 8f), new Vector2(DisplaySize.X - 120f, 84f));
        if (screen.targetGraphic is Image back) back.color = Screen;
        screen.onClick.AddListener(radio.OnClickOnOff);
        var window = UIFactory.CreateRect(screen.transform, "Window");
        window.Stretch(12f, 4f, 12f, 4f);
        // Clips the text to the inside of the screen. The station name keeps its font size, so a
        // long one would otherwise run out over the panel; the data line shrinks to fit instead.
        window.gameObject.AddComponent<RectMask>();
        var name = UIFactory.CreateText(window, "Station", "", UITheme.BodySize, TextAnchor.MiddleCenter, UITheme.Accent, bold: true);
        name.rectTransform!.Place(Vector2.Zero, new Vector2(0f, 14f), new Vector2(DisplaySize.X - 144f, 38f));
        radio.txtRadioName = name;
        var data = UIFactory.CreateText(window, "Data", "", 20f, TextAnchor.MiddleCenter, UITheme.TextDim);
        data.rectTransform!.Place(Vector2.Zero, new Vector2(0f, 52f), new Vector2(DisplaySize.X - 144f, 22f));
        data.autoShrink = true;
        radio.txtDownloadSize = data;
        var onAir = UIFactory.CreateImage(screen.transform, "OnAir", UITheme.Danger, UISprites.Circle);
        onAir.rectTransform!.Place(Vector2.Zero, new Vector2(8f, 8f), new Vector2(10f, 10f));
        onAir.raycastTarget = false;
        onAir.gameObject.SetActive(false);
        radio.imgRadioOn = onAir.gameObject;
        HudKit.KeyHint(screen.transform, KeyNames.For(InputAction.RadioNextStation, keys), new Vector2(DisplaySize.X - 120f - 44f, 2f));
    }

    private static void BuildStationPanel(UIRadio radio, Transform parts, Localization texts)
    {
        var panel = UIFactory.CreatePanel(parts, "RadioStations", HudKit.Glass);
        // The right edge lies 24 + 384 + 12 = 420 from the screen's edge, 12 clear of both the
        // display and the GPS readouts.
        panel.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-(Margin + DisplaySize.X + 12f), StationPanelTop), StationPanelSize);
        radio.radioPanel = panel.gameObject;
        radio.radioPanelAnimation = panel.gameObject.AddComponent<CanvasGroup>();
        var title = UIFactory.CreateText(panel.transform, "Title", texts.Get("RadioStations"), UITheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform!.Place(Vector2.Zero, new Vector2(20f, 10f), new Vector2(StationPanelSize.X - 40f, 44f));
        var list = UIFactory.CreateScrollView(panel.transform, "RadioList", out var content);
        // The insets are left, top, right, bottom. The 60 at the top clears the title, which ends
        // at 54, and leaves the list 372 - 60 - 12 = 300 tall: five whole rows of 56 at most, and
        // further stations have to scroll.
        list.rectTransform!.Stretch(12f, 60f, 12f, 12f);
        radio.radioList = list.gameObject;
        radio.radioChannels = content;
        // The method itself is assigned, not a finished button, so no row exists yet; each call
        // makes a new one under the parent it is given.
        radio.radioChannelPrefab = StationButton;
        panel.gameObject.SetActive(false);
    }

    /// <summary>The template of one station button in the list.</summary>
    private static UIRadioStation StationButton(Transform parent)
    {
        var button = UIFactory.CreateButton(parent, "Station", "");
        button.gameObject.AddComponent<LayoutElement>().preferredHeight = StationHeight;
        var station = button.gameObject.AddComponent<UIRadioStation>();
        station.btnPlay = button;
        // The left inset of 40 keeps the name clear of the selected mark, which covers 14 to 28.
        // Without a Text label the row is still returned, only with txtRadioName left unset.
        if (button.label is Text label)
        {
            label.alignment = TextAnchor.MiddleLeft;
            label.rectTransform!.Stretch(40f, 0f, 12f, 0f);
            label.fontSize = 24f;
            station.txtRadioName = label;
        }
        var mark = UIFactory.CreateImage(button.transform, "Selected", UITheme.Accent, UISprites.Circle);
        mark.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(14f, 14f));
        mark.raycastTarget = false;
        mark.gameObject.SetActive(false);
        station.selectedMark = mark.gameObject;
        return station;
    }
}
