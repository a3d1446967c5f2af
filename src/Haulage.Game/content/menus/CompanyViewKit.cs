using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The building blocks the company screens share (job board, roster, company), so every one of
/// them has the same frame, title, close button and type: a view in the "Menu" category, a
/// localised label, an icon, a picture button.
/// </summary>
internal static class CompanyViewKit
{
    public const string Category = MenuViews.Category;

    /// <summary>
    /// A box of the menu named <paramref name="name"/>: a panel of <paramref name="size"/> over the
    /// pages with its title and a close button (back, Escape and B close it too). Returns the
    /// panel, origin at its top left; content goes under it.
    /// </summary>
    public static RectTransform Box(MenuScreen menu, string name, string titleKey, Vector2 size, out UIView view, Action? onClose = null)
    {
        view = menu.Box(name, size, out var panel, onClose);
        var title = Label(panel, "Title", titleKey, UITheme.TitleSize, TextAnchor.MiddleLeft, UITheme.TextColor, bold: true);
        title.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 26f), new Vector2(size.X - 200f, 64f));
        title.autoShrink = true;
        var rule = UIFactory.CreateImage(panel, "Rule", UITheme.Accent, UISprites.RoundedSmall);
        rule.borderScale = 0.5f;
        rule.raycastTarget = false;
        rule.rectTransform!.Place(Vector2.Zero, new Vector2(40f, 92f), new Vector2(120f, 6f));
        var shown = name;
        MenuKit.SquareButton(panel, "Close", "menu_close", new Vector2(1f, 0f), new Vector2(-24f, 24f), 64f, onClose ?? (() => Screens.Close(shown)));
        return panel;
    }

    /// <summary>
    /// The paged list of cards filling <paramref name="body"/>: pages of four by two cards of
    /// <paramref name="cell"/> with arrows at the sides and the page number under them.
    /// </summary>
    public static UISlider PagedCards(RectTransform body, Vector2 cell)
    {
        var holder = UIFactory.CreateRect(body, "Cards");
        holder.Stretch();
        var pages = UIFactory.CreateRect(holder, "Pages");
        pages.Stretch(80f, 0f, 80f, 0f);
        var slider = holder.gameObject.AddComponent<UISlider>();
        slider.pageItemSize = 8;
        slider.PagesObject = pages;
        slider.pageTemplate = new Template("Card Page", () =>
        {
            var page = GameObject.CreateUI("Page");
            ((RectTransform)page.transform).Stretch();
            var grid = page.AddComponent<GridLayoutGroup>();
            grid.cellSize = cell;
            grid.cellSpacing = new Vector2(24f, 24f);
            grid.columns = 4;
            grid.childAlignment = TextAnchor.MiddleCenter;
            return page;
        });
        slider.btnPrev = Arrow(holder, "Prev", "<", new Vector2(0f, 0.5f), slider.BtnPrev);
        slider.btnNext = Arrow(holder, "Next", ">", new Vector2(1f, 0.5f), slider.BtnNext);
        return slider;
    }

    private static Button Arrow(Transform parent, string name, string glyph, Vector2 anchor, Action onClick)
    {
        var b = UIFactory.CreateButton(parent, name, glyph, ButtonStyle.Secondary);
        b.rectTransform().Place(anchor, Vector2.Zero, new Vector2(64f, 160f));
        ((Text)b.label!).fontSize = 56f;
        b.onClick.AddListener(onClick);
        return b;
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

    public static RectTransform rectTransform(this Component c) => (RectTransform)c.transform;
}
