using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The menu's look in small pieces, on the trip HUD's palette: glass panels over the 3D yard,
/// slate dialogs, amber for the one main action, white bold titles and dim captions. Positions
/// are in 1920x1080 reference units, top-left origin.
/// </summary>
public static class MenuKit
{
    /// <summary>Glass of the panels that sit over the 3D view (as the trip HUD's).</summary>
    public static readonly Color Glass = new(0.118f, 0.165f, 0.22f, 0.88f);
    /// <summary>The dimming behind a page or a box, so the yard behind reads as background.</summary>
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.07f, 0.62f);
    /// <summary>
    /// A box over the screens (a question, a message, a picker) dims less and is of glass: the 3D
    /// scene under it (the truck in the yard, in the garage, at the end of a trip) stays in sight.
    /// </summary>
    public static readonly Color BoxBackdrop = new(0.02f, 0.04f, 0.07f, 0.38f);
    public static readonly Color BoxGlass = new(0.118f, 0.165f, 0.22f, 0.8f);
    public const float Margin = 32f;
    public const float TopBarHeight = 104f;

    /// <summary>A title showing the text of <paramref name="key"/> (in the current language, also after a change); an empty key leaves it for code to fill.</summary>
    public static Text Title(Transform parent, string name, string key, Vector2 topLeft, Vector2 size, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = UIFactory.CreateText(parent, name, "", UITheme.TitleSize, alignment, bold: true);
        t.rectTransform!.Place(Vector2.Zero, topLeft, size);
        t.autoShrink = true;
        return Localize(t, key);
    }

    /// <summary>A label showing the text of <paramref name="key"/>; an empty key leaves it for code to fill.</summary>
    public static Text Label(Transform parent, string name, string key, Vector2 topLeft, Vector2 size,
        float fontSize = UITheme.BodySize, Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = UIFactory.CreateText(parent, name, "", fontSize, alignment, color, bold);
        t.rectTransform!.Place(Vector2.Zero, topLeft, size);
        t.autoShrink = true;
        return Localize(t, key);
    }

    /// <summary>Keeps <paramref name="text"/> showing the text of <paramref name="key"/> in the current language.</summary>
    public static Text Localize(Text text, string key)
    {
        if (key.Length == 0) return text;
        text.text = Localization.Current.Get(key);
        var l = text.gameObject.AddComponent<LocalizedText>();
        l.target = text;
        l.key = key;
        return text;
    }

    /// <summary>A picture from assets/pictures (icons, drivers, trucks) that keeps its shape.</summary>
    public static Image Icon(Transform parent, string name, string picture, Vector2 topLeft, float size)
    {
        var image = UIFactory.CreateImage(parent, name, Color.white, Sprite.FromAsset(picture));
        image.rectTransform!.Place(Vector2.Zero, topLeft, new Vector2(size, size));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A button with an icon on the left and the text of <paramref name="key"/> beside it.</summary>
    public static Button IconButton(Transform parent, string name, string icon, string key, Vector2 topLeft, Vector2 size,
        ButtonStyle style = ButtonStyle.Secondary, Action? onClick = null)
    {
        var button = KeyButton(parent, name, key, style);
        button.rectTransform!.Place(Vector2.Zero, topLeft, size);
        float iconSize = MathF.Min(size.Y - 20f, 64f);
        Icon(button.transform, "Icon", icon, new Vector2(16f, (size.Y - iconSize) * 0.5f), iconSize);
        if (button.label is Text text)
        {
            text.alignment = TextAnchor.MiddleLeft;
            text.rectTransform!.Stretch(iconSize + 32f, 0f, 16f, 0f);
        }
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A factory button labelled with the text of <paramref name="key"/>.</summary>
    public static Button KeyButton(Transform parent, string name, string key, ButtonStyle style = ButtonStyle.Secondary)
    {
        var button = UIFactory.CreateButton(parent, name, "", style);
        if (button.label is Text text) Localize(text, key);
        return button;
    }

    /// <summary>A square button showing only an icon (back, close, arrows).</summary>
    public static Button SquareButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Action? onClick = null)
    {
        var button = UIFactory.CreateButton(parent, name, "");
        button.rectTransform!.Place(anchor, position, new Vector2(size, size));
        var image = UIFactory.CreateImage(button.transform, "Icon", Color.white, Sprite.FromAsset(icon));
        image.rectTransform!.Stretch(size * 0.14f);
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A thin line across a panel, to separate sections.</summary>
    public static Image Rule(Transform parent, string name, Vector2 topLeft, float width)
    {
        var line = UIFactory.CreateImage(parent, name, UITheme.Control);
        line.rectTransform!.Place(Vector2.Zero, topLeft, new Vector2(width, 3f));
        line.raycastTarget = false;
        return line;
    }
}
