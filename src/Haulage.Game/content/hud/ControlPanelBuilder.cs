using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Input;
using Haulage.Engine.UI;
using Haulage.Game.Trip.Hud;
using Haulage.Game.Truck.Panel;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Hud;

/// <summary>
/// Builds the driving control panel along the bottom of the trip screen, either side of the
/// speed readout: lights, indicators, hazard, wipers and siren on the left; cruise control,
/// engine start/stop and the gear lever on the right, with the cruise panel beside them. Each
/// button shows the key that does the same.
/// </summary>
public static class ControlPanelBuilder
{
    private const float Margin = 24f;
    private const float Button = HudKit.ButtonSize, Gap = 8f, Pad = 12f, Height = 120f;
    /// <summary>Half the speed readout's width plus the space kept either side of it.</summary>
    private const float BesideSpeed = 125f + 16f;

    public static void Build(UIGame hud, Transform game)
    {
        var texts = Localization.Current;
        var keys = InputSystem.bindings;

        var left = Group(game, "ControlPanel", 5, -1f);
        var panel = left.gameObject.AddComponent<UIBottomPanel>();
        panel.indicatorSound = AudioClip.Load("indicator_tick");
        var lights = PanelButton(left, 0, "Lights", "ctrl_lights", KeyNames.For(InputAction.Lights, keys), panel.PressLights);
        panel.lightsActive = HudKit.Lamp(lights, UITheme.Accent).gameObject;
        var signalLeft = PanelButton(left, 1, "IndicatorLeft", "ctrl_indicator_left", KeyNames.For(InputAction.IndicatorLeft, keys), () => panel.PressIndicator(IndicatorsOn.Left));
        panel.leftIndicator = HudKit.Lamp(signalLeft, UITheme.Success).gameObject;
        var hazard = PanelButton(left, 2, "Hazard", "ctrl_hazard", KeyNames.For(InputAction.Hazard, keys), () => panel.PressIndicator(IndicatorsOn.All));
        panel.hazardIndicator = HudKit.Lamp(hazard, UITheme.Accent).gameObject;
        var signalRight = PanelButton(left, 3, "IndicatorRight", "ctrl_indicator_right", KeyNames.For(InputAction.IndicatorRight, keys), () => panel.PressIndicator(IndicatorsOn.Right));
        panel.rightIndicator = HudKit.Lamp(signalRight, UITheme.Success).gameObject;
        var wipers = PanelButton(left, 4, "Wipers", "ctrl_wipers", KeyNames.For(InputAction.Wipers, keys), panel.OnClickWipers);
        var wiperLamp = HudKit.Lamp(wipers, Color.white);
        wiperLamp.color = new Color(1f, 1f, 1f, 0f);
        wiperLamp.gameObject.SetActive(true);
        panel.wipers = wiperLamp;
        // Last in the row, outside it until a siren is fitted: the row then grows to take it.
        panel.sirenSlotWidth = Button + Gap;
        var siren = PanelButton(left, 5, "Siren", "ctrl_siren", KeyNames.For(InputAction.SirenLights, keys), panel.OnClickSirenLights);
        panel.sirenLightActive = HudKit.Lamp(siren, UITheme.Danger).gameObject;
        panel.siren = siren.gameObject;

        // The panel takes over the speed figure; the HUD's own writer stands down.
        panel.txtSpeed = hud.txtSpeed;
        hud.txtSpeed = null;
        panel.lblFuel = FuelLabel(hud, texts);
        hud.uiBottomPanel = panel;

        var right = Group(game, "DrivePanel", 3, 1f);
        UICruiseControl? cruise = null;
        var cruiseButton = PanelButton(right, 0, "Cruise", "ctrl_cruise", KeyNames.For(InputAction.CruiseControl, keys), () => cruise!.OnClickOnOff());
        // On the button itself: a truck whose engine is off at the start has no cruise to offer.
        cruise = cruiseButton.gameObject.AddComponent<UICruiseControl>();
        cruise.imgOn = HudKit.Lamp(cruiseButton, UITheme.Accent).gameObject;
        var engine = right.gameObject.AddComponent<UIEngineStartStop>();
        var engineButton = PanelButton(right, 1, "StartStop", "ctrl_engine", KeyNames.For(InputAction.EngineStartStop, keys), engine.Press);
        engine.activeImage = HudKit.Lamp(engineButton, UITheme.Success).gameObject;
        panel.btnStartStop = engineButton.gameObject;
        BuildGear(right);
        BuildCruisePanel(game, cruise, texts);
        BuildCruiseRefusal(game, cruise);
        hud.cruiseControl = cruise;
        hud.btnStartStop = engine;
    }

    /// <summary>A glass strip of <paramref name="buttons"/> buttons beside the speed readout, on the given side.</summary>
    private static RectTransform Group(Transform game, string name, int buttons, float side)
    {
        float width = GroupWidth(buttons);
        var strip = UIFactory.CreatePanel(game, name, HudKit.Glass).rectTransform!;
        strip.Place(new Vector2(0.5f, 1f), new Vector2(side * (BesideSpeed + width / 2f), -Margin), new Vector2(width, Height));
        return strip;
    }

    private static float GroupWidth(int buttons) => buttons * Button + (buttons - 1) * Gap + 2f * Pad;

    private static Button PanelButton(Transform strip, int slot, string name, string icon, string key, Action onClick) =>
        HudKit.SwitchButton(strip, name, icon, key, new Vector2(Pad + slot * (Button + Gap), (Height - Button) / 2f), onClick);

    private static void BuildGear(Transform strip)
    {
        var gear = UIFactory.CreatePanel(strip, "Gear", UITheme.Track, shadow: false).rectTransform!;
        gear.Place(Vector2.Zero, new Vector2(Pad + 2 * (Button + Gap), (Height - Button) / 2f), new Vector2(Button, Button));
        var lever = gear.gameObject.AddComponent<UIGearChange>();
        lever.frontGear = GearImage(gear, "Drive", "ctrl_gear_D");
        lever.parkGear = GearImage(gear, "Park", "ctrl_gear_P");
        lever.reverseGear = GearImage(gear, "Reverse", "ctrl_gear_R");
        lever.GearChange(UIGearChange.Park);
    }

    private static GameObject GearImage(Transform gear, string name, string icon)
    {
        var image = UIFactory.CreateImage(gear, name, Color.white, Sprite.FromAsset(icon));
        image.rectTransform!.Place(Vector2.Zero, new Vector2(12f, 12f), new Vector2(60f, 60f));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image.gameObject;
    }

    /// <summary>The cruise panel: lower, set speed, raise, and on/off; it opens beside the drive buttons.</summary>
    private static void BuildCruisePanel(Transform game, UICruiseControl cruise, Localization texts)
    {
        float width = GroupWidth(4) + 40f;
        var box = UIFactory.CreatePanel(game, "CruisePanel", HudKit.Glass).rectTransform!;
        float x = BesideSpeed + GroupWidth(3) + 16f + width / 2f;
        box.Place(new Vector2(0.5f, 1f), new Vector2(x, -Margin), new Vector2(width, Height));
        cruise.panel = box.gameObject;
        cruise.panelAnimation = box.gameObject.AddComponent<CanvasGroup>();

        PanelButton(box, 0, "Slower", "ctrl_minus", KeyNames.For(InputAction.CruiseSlower, InputSystem.bindings), () => cruise.BtnAddSpeed(-CruiseStep));
        var set = UIFactory.CreateText(box, "SetSpeed", "60", 44f, TextAnchor.MiddleCenter, bold: true);
        set.rectTransform!.Place(Vector2.Zero, new Vector2(Pad + Button + Gap, 14f), new Vector2(Button + 40f, 60f));
        cruise.txtSpeed = set;
        var unit = UIFactory.CreateText(box, "Unit", texts.Get("TripSpeedUnit"), UITheme.SmallSize, TextAnchor.MiddleCenter, UITheme.TextDim);
        unit.rectTransform!.Place(Vector2.Zero, new Vector2(Pad + Button + Gap, 74f), new Vector2(Button + 40f, 30f));
        var faster = PanelButton(box, 2, "Faster", "ctrl_plus", KeyNames.For(InputAction.CruiseFaster, InputSystem.bindings), () => cruise.BtnAddSpeed(CruiseStep));
        faster.rectTransform!.anchoredPosition += new Vector2(40f, 0f);
        var onOff = PanelButton(box, 3, "CruiseOnOff", "ctrl_cruise", "", cruise.OnClickCruiseOnOff);
        onOff.rectTransform!.anchoredPosition += new Vector2(40f, 0f);
        cruise.btnOn = HudKit.Lamp(onOff, UITheme.Accent).gameObject;
    }

    /// <summary>The note over the drive buttons that says why cruise did not come on (hidden until then).</summary>
    private static void BuildCruiseRefusal(Transform game, UICruiseControl cruise)
    {
        // Over the drive buttons, clear of the reversing meter over the speed and of the radio.
        const float left = 175f, width = 360f;
        var note = UIFactory.CreatePanel(game, "CruiseRefusal", HudKit.Glass).rectTransform!;
        note.Place(new Vector2(0.5f, 1f), new Vector2(left + width / 2f, -Margin - Height - 12f), new Vector2(width, 64f));
        var text = UIFactory.CreateText(note, "Text", "", UITheme.BodySize, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform!.Stretch(16f, 0f, 16f, 0f);
        text.wrap = true;
        text.autoShrink = true;
        cruise.refusal = note.gameObject;
        cruise.txtRefusal = text;
        note.gameObject.SetActive(false);
    }

    /// <summary>One press of the cruise panel's arrows, in km/h.</summary>
    public const int CruiseStep = 5;

    /// <summary>A small label over the fuel gauge; for a truck that charges it names the charge.</summary>
    private static Text? FuelLabel(UIGame hud, Localization texts)
    {
        if (hud.fuelBar == null) return null;
        var label = UIFactory.CreateText(hud.fuelBar.transform, "FuelLabel", texts.Get("PanelFuel"), 18f, TextAnchor.MiddleCenter, UITheme.TextOnAccent, bold: true);
        label.rectTransform!.Stretch(6f, 0f, 6f, 0f);
        label.autoShrink = true;
        label.raycastTarget = false;
        return label;
    }
}
