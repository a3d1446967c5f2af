using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// What a view builder gets from the menu scene: the canvases, the texts and the two kinds of
/// screen. <see cref="Page"/> makes a full-screen page under the top bar (title, back button,
/// a body to fill); <see cref="Box"/> makes a box over the pages (a message, a question, a
/// picker). Both are views of the category "Menu", hidden at start, registered with the
/// navigation so the hub, Escape and the gamepad's B reach and close them.
/// </summary>
public sealed class MenuScreen
{
    /// <summary>Size of a page's panel and the inset of its body.</summary>
    public static readonly Vector2 PageSize = new(1856f, 900f);
    public const float PageHeader = 112f;

    public readonly Transform pages;
    public readonly Transform boxes;
    public readonly Transform top;
    public readonly MenuNavigation navigation;
    public readonly Localization texts;
    private readonly HashSet<string> _built = new();
    private readonly Dictionary<string, RectTransform> _hubSlots = new();
    /// <summary>The pages that leave the 3D scene in sight (the hub, the garage): a box over them is of glass.</summary>
    private readonly HashSet<string> _sceneInSight = new() { MenuViews.MainMenu };

    public MenuScreen(Transform pages, Transform boxes, Transform top, MenuNavigation navigation)
    {
        this.pages = pages;
        this.boxes = boxes;
        this.top = top;
        this.navigation = navigation;
        texts = Localization.Current;
    }

    /// <summary>True when a builder made a screen of that name (the hub shows a button for it).</summary>
    public bool Has(string viewName) => _built.Contains(viewName);

    /// <summary>
    /// A page: a dimmed full-screen view with a panel under the top bar, a title from
    /// <paramref name="titleKey"/> and a back button. Fill <paramref name="body"/> (origin at its
    /// top left, <see cref="BodySize"/> units). Back returns to <paramref name="parent"/>.
    /// </summary>
    public UIView Page(string viewName, string titleKey, out RectTransform body, string parent = MenuViews.MainMenu, Action? onBack = null)
    {
        var view = NewView(pages, viewName, modal: true, dim: true);
        var panel = UIFactory.CreatePanel(view.transform, "Panel");
        panel.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, MenuKit.TopBarHeight + 24f), PageSize);
        body = UIFactory.CreateRect(panel.transform, "Body");
        body.Stretch(MenuKit.Margin, PageHeader, MenuKit.Margin, MenuKit.Margin);
        // The header comes after the body, so keyboard focus lands in the body first.
        var back = MenuKit.SquareButton(panel.transform, "Back", "menu_back", Vector2.Zero, new Vector2(24f, 20f), 72f);
        var nav = navigation;
        back.onClick.AddListener(() => nav.Back());
        MenuKit.Title(panel.transform, "Title", titleKey, new Vector2(116f, 20f), new Vector2(1100f, 72f));
        MenuKit.Rule(panel.transform, "HeaderRule", new Vector2(MenuKit.Margin, PageHeader - 14f), PageSize.X - 2 * MenuKit.Margin);
        navigation.AddPage(view, parent, onBack);
        return view;
    }

    /// <summary>The size a page's body has to fill.</summary>
    public static Vector2 BodySize => new(PageSize.X - 2 * MenuKit.Margin, PageSize.Y - PageHeader - MenuKit.Margin);

    /// <summary>The largest box that leaves the hub's columns in view, and so may be of glass over the scene.</summary>
    public static readonly Vector2 GlassBoxMax = new(900f, 640f);

    /// <summary>A box of <paramref name="size"/> in the middle of the screen over a dimmed backdrop; back closes it.</summary>
    public UIView Box(string viewName, Vector2 size, out RectTransform panel, Action? onBack = null)
    {
        var view = NewView(boxes, viewName, modal: true, dim: true, backdrop: MenuKit.BoxBackdrop);
        // No drop shadow: under glass it would darken the scene the box lets through.
        var face = UIFactory.CreatePanel(view.transform, "Panel", MenuKit.BoxGlass, shadow: false);
        face.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel = face.rectTransform;
        navigation.AddBox(view, onBack);
        // Glass only straight over the 3D scene, and only a box that fits between the hub's
        // columns: over a page, another box or the hub's own panels it would show their content
        // through it, so there the box is solid over the usual dim.
        var nav = navigation;
        var inSight = _sceneInSight;
        var dim = view.GetComponent<Image>();
        bool fits = size.X <= GlassBoxMax.X && size.Y <= GlassBoxMax.Y;
        view.onShow.AddListener(() =>
        {
            bool overScene = fits && !nav.IsAnotherBoxOpen(viewName) && (nav.currentPage is not { } page || inSight.Contains(page));
            face.color = overScene ? MenuKit.BoxGlass : UITheme.Panel;
            if (dim is not null) dim.color = overScene ? MenuKit.BoxBackdrop : MenuKit.Backdrop;
        });
        return view;
    }

    /// <summary>
    /// A page that leaves the 3D view in sight (the garage): no backdrop and no panel, only the
    /// view to fill; back returns to <paramref name="parent"/> (or runs <paramref name="onBack"/>).
    /// </summary>
    public UIView Stage(string viewName, string parent = MenuViews.MainMenu, Action? onBack = null)
    {
        var view = NewView(pages, viewName, modal: true, dim: false);
        navigation.AddPage(view, parent, onBack);
        _sceneInSight.Add(viewName);
        return view;
    }

    /// <summary>The hub itself: a view that starts shown, without a backdrop.</summary>
    internal UIView Hub(string viewName)
    {
        var view = NewView(pages, viewName, modal: false, dim: false, startVisible: true);
        navigation.AddPage(view);
        return view;
    }

    /// <summary>
    /// An empty place on the main menu kept for a screen's own element (the gift box, the video
    /// offer, the discount banner, the statistics ticker): see <see cref="HubSlots"/>. Null before
    /// the hub is built.
    /// </summary>
    public RectTransform? HubSlot(string slotName) => _hubSlots.TryGetValue(slotName, out var slot) ? slot : null;

    internal void AddHubSlot(string slotName, RectTransform slot) => _hubSlots[slotName] = slot;

    private UIView NewView(Transform parent, string viewName, bool modal, bool dim, bool startVisible = false, Color? backdrop = null)
    {
        var go = GameObject.CreateUI(viewName, parent);
        ((RectTransform)go.transform).Stretch();
        if (dim) go.AddComponent<Image>().color = backdrop ?? MenuKit.Backdrop;
        // The view decides in its Awake whether it starts shown, so it wakes after its settings.
        go.SetActive(false);
        var view = go.AddComponent<UIView>();
        view.viewName = viewName;
        view.category = MenuViews.Category;
        view.modal = modal;
        view.startVisible = startVisible;
        go.SetActive(true);
        _built.Add(viewName);
        return view;
    }
}

/// <summary>The names of the main menu's empty places for other screens' elements.</summary>
public static class HubSlots
{
    /// <summary>Top right, under the money: the gift box and its countdown (420x150).</summary>
    public const string Gifts = "Gifts";
    /// <summary>Under the gift: the timed video offer button (420x150).</summary>
    public const string Offer = "Offer";
    /// <summary>Under the offer: the daily discount banner (420x150).</summary>
    public const string Discount = "Discount";
    /// <summary>Under the discount: the one-time rewards and the video button (420x220).</summary>
    public const string Rewards = "Rewards";
    /// <summary>The strip along the bottom edge: the statistics ticker (full width, 56 high).</summary>
    public const string Ticker = "Ticker";
}
