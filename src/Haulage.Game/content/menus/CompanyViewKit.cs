using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The building blocks the company screens share (job board, roster, company), so every one of
/// them has the same frame, title, close button and type: a view in the "Menu" category, a
/// localised label, an icon, a picture button.
/// </summary>
internal static class CompanyViewKit
{
    public const string Category = "Menu";

    /// <summary>
    /// A view named <paramref name="name"/>: a dimmed backdrop over the whole window with a panel
    /// of <paramref name="size"/> in the middle, its title and a close button that hides it (and
    /// Escape does the same). Returns the panel; put the content under it.
    /// </summary>
    public static RectTransform View(Transform parent, string name, string titleKey, Vector2 size, out UIView view, bool modal = true, Action? onClose = null)
    {
        var root = UIFactory.CreateImage(parent, name, new Color(0.03f, 0.05f, 0.08f, 0.78f));
        root.rectTransform!.Stretch();
        view = root.gameObject.AddComponent<UIView>();
        view.viewName = name;
        view.category = Category;
        view.modal = modal;
        var panel = UIFactory.CreatePanel(root.transform, "Panel");
        panel.rectTransform!.Place(new Vector2(0.5f), Vector2.Zero, size);
        var title = Label(panel.transform, "Title", titleKey, UITheme.TitleSize, TextAnchor.MiddleLeft, UITheme.TextColor, bold: true);
        title.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 26f), new Vector2(size.X - 200f, 64f));
        title.autoShrink = true;
        var rule = UIFactory.CreateImage(panel.transform, "Rule", UITheme.Accent, UISprites.RoundedSmall);
        rule.borderScale = 0.5f;
        rule.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 92f), new Vector2(120f, 6f));
        var close = IconButton(panel.transform, "Close", "menu_close", 64f);
        close.rectTransform().Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(64f, 64f));
        var shown = view;
        close.onClick.AddListener(onClose ?? (() => shown.Hide()));
        root.gameObject.AddComponent<CloseOnCancel>().close = close;
        return panel.rectTransform!;
    }

    /// <summary>A text that shows the key's text in the current language and follows a language change.</summary>
    public static Text Label(Transform parent, string name, string key, float size = UITheme.BodySize, TextAnchor anchor = TextAnchor.MiddleLeft, Color? color = null, bool bold = false, string? argument = null)
    {
        var t = UIFactory.CreateText(parent, name, "", size, anchor, color, bold);
        var l = t.gameObject.AddComponent<LocalizedText>();
        l.target = t;
        l.argument = argument;
        l.key = key;
        return t;
    }

    /// <summary>A text filled in by code.</summary>
    public static Text Value(Transform parent, string name, float size = UITheme.BodySize, TextAnchor anchor = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var t = UIFactory.CreateText(parent, name, "", size, anchor, color, bold);
        t.autoShrink = true;
        t.minFontSize = size * 0.6f;
        return t;
    }

    public static Image Icon(Transform parent, string name, string picture, Vector2 anchor, Vector2 pos, float size, Color? tint = null)
    {
        var i = UIFactory.CreateImage(parent, name, tint ?? Color.white);
        i.spriteName = picture;
        i.preserveAspect = true;
        i.raycastTarget = false;
        i.rectTransform!.Place(anchor, pos, new Vector2(size, size));
        return i;
    }

    /// <summary>A round slate button with an icon.</summary>
    public static Button IconButton(Transform parent, string name, string picture, float size)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.transform).sizeDelta = new Vector2(size, size);
        var bg = go.AddComponent<Image>();
        bg.sprite = UISprites.Circle;
        bg.color = UITheme.Control;
        var b = go.AddComponent<Button>();
        b.targetGraphic = bg;
        var icon = UIFactory.CreateImage(go.transform, "Icon", Color.white);
        icon.spriteName = picture;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.rectTransform!.Stretch(size * 0.2f);
        return b;
    }

    /// <summary>A button whose label is a text key.</summary>
    public static Button TextButton(Transform parent, string name, string key, ButtonStyle style, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var b = UIFactory.CreateButton(parent, name, "", style);
        var l = b.label!.gameObject.AddComponent<LocalizedText>();
        l.target = (Text)b.label;
        l.key = key;
        b.rectTransform().Place(anchor, pos, size);
        return b;
    }

    /// <summary>A round picture frame (portraits, logos) with the picture inside.</summary>
    public static Image Portrait(Transform parent, string name, Vector2 anchor, Vector2 pos, float size)
    {
        var frame = UIFactory.CreateImage(parent, name, UITheme.Track, UISprites.Circle);
        frame.raycastTarget = false;
        frame.rectTransform!.Place(anchor, pos, new Vector2(size, size));
        var pic = UIFactory.CreateImage(frame.transform, "Picture", Color.white);
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        pic.rectTransform!.Stretch(size * 0.04f);
        return pic;
    }

    /// <summary>A scrolling grid of cells filling <paramref name="area"/>; returns the content the cells go under.</summary>
    public static Transform ScrollGrid(RectTransform area, Vector2 cell, int columns)
    {
        var scroll = UIFactory.CreateScrollView(area, "Cards", out var content);
        scroll.rectTransform().Stretch();
        if (content.GetComponent<VerticalLayoutGroup>() is { } column) EngineObject.DestroyImmediate(column);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.cellSpacing = new Vector2(24f, 24f);
        grid.columns = columns;
        grid.fitContent = true;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(8f);
        return content;
    }

    public static RectTransform rectTransform(this Component c) => (RectTransform)c.transform;
}

/// <summary>Escape (or the gamepad's back button) on a view closes it, like its close button.</summary>
internal sealed class CloseOnCancel : Behaviour, ICancelHandler
{
    public Button? close;

    public void OnCancel() => close?.onClick.Invoke();
}
