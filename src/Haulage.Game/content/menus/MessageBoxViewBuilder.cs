/*
 * Builds the one shared message box and hands its changeable parts to the UIManager instead of
 * keeping them. Build creates the box, its button row, the header, the icon and the body text, and
 * stores each in a field on ui; header and body start empty, so ui has to fill them before the box
 * says anything. Button sets up the three choices, whose clicks go straight to methods of ui.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>The message box ("Information"): header, warning sign, message, and the close, exit and reset buttons the message asks for.</summary>
public static class MessageBoxViewBuilder
{
    /// <summary>
    /// Every position below is worked out in this space: the message ends at 214 + 150 = 364 and
    /// the button row starts at 500 - 36 - 76 = 388.
    /// </summary>
    public static readonly Vector2 Size = new(860f, 500f);

    public static void Build(MenuScreen menu, UIManager ui)
    {
        menu.Box(MenuViews.Information, Size, out var p, onBack: ui.CloseMessage);
        var buttons = UIFactory.CreateRect(p, "Buttons");
        // The width fits all three buttons exactly: 3 × 240 plus two gaps of 20 is 760.
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(760f, 76f));
        var row = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20f;
        row.childAlignment = TextAnchor.MiddleCenter;
        ui.btnInformationClose = Button(buttons, "CloseButton", "MenuOk", ButtonStyle.Primary, ui.CloseMessage);
        ui.btnInformationExit = Button(buttons, "ExitButton", "MenuQuit", ButtonStyle.Secondary, ui.ExitApp);
        ui.btnInformationReset = Button(buttons, "ResetButton", "MenuResetProfile", ButtonStyle.Danger, ui.ResetAllData);

        ui.txtInformationHeader = MenuKit.Title(p, "Header", "", new Vector2(40f, 30f), new Vector2(Size.X - 80f, 60f), TextAnchor.MiddleCenter);
        var warn = MenuKit.Icon(p, "WarningIcon", "hud_warning", new Vector2((Size.X - 96f) * 0.5f, 108f), 96f);
        warn.color = UITheme.Accent;
        ui.imgInformationIcon = warn;
        ui.warningIcon = warn.sprite;
        ui.successIcon = UISprites.Tick;
        ui.waitingIcon = Sprite.FromAsset("pictures/icons/hud_clock.png");
        var body = MenuKit.Label(p, "Message", "", new Vector2(50f, 214f), new Vector2(Size.X - 100f, 150f), UITheme.BodySize, alignment: TextAnchor.MiddleCenter);
        body.wrap = true;
        ui.txtInformation = body;
    }

    internal static Button Button(Transform row, string name, string key, ButtonStyle style, Action onClick)
    {
        var b = MenuKit.KeyButton(row, name, key, style);
        b.rectTransform!.sizeDelta = new Vector2(240f, 76f);
        b.gameObject.AddComponent<LayoutElement>().preferredWidth = 240f;
        b.onClick.AddListener(onClick);
        return b;
    }
}
