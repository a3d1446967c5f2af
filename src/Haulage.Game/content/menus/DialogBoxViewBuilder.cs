using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>The yes/cancel question ("DialogBox"): header, question, and the two buttons, cancel first so a stray Enter does nothing harmful.</summary>
public static class DialogBoxViewBuilder
{
    public static readonly Vector2 Size = new(860f, 440f);

    public static DialogBox Build(MenuScreen menu)
    {
        var view = menu.Box(MenuViews.DialogBox, Size, out var p);
        // The service stays reachable while its box is hidden (a hidden view's object is switched off).
        var box = menu.boxes.gameObject.AddComponent<DialogBox>();
        var buttons = UIFactory.CreateRect(p, "Buttons");
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(560f, 76f));
        var row = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 40f;
        row.childAlignment = TextAnchor.MiddleCenter;
        MessageBoxViewBuilder.Button(buttons, "CancelButton", "MenuCancel", ButtonStyle.Secondary, box.Close);
        box.btnYes = MessageBoxViewBuilder.Button(buttons, "YesButton", "MenuYes", ButtonStyle.Primary, box.Close);

        box.txtHeader = MenuKit.Title(p, "Header", "", new Vector2(40f, 30f), new Vector2(Size.X - 80f, 60f), TextAnchor.MiddleCenter);
        var body = MenuKit.Label(p, "Message", "", new Vector2(50f, 110f), new Vector2(Size.X - 100f, 170f), UITheme.BodySize, alignment: TextAnchor.MiddleCenter);
        body.wrap = true;
        box.txtMessage = body;
        return box;
    }
}
