using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// A paged list of cards (job board, driver roster): <see cref="SetSource"/> spreads the cards
/// over pages of <see cref="pageItemSize"/>, made from <see cref="pageTemplate"/> under
/// <see cref="PagesObject"/> and named "Page1", "Page2", ...; the arrows step through them. It
/// shows the first page whenever it becomes active. Before it has a source it shows nothing,
/// both arrows are off and the buttons do nothing.
/// </summary>
public sealed class UISlider : Behaviour
{
    /// <summary>Switches both arrows off when created, until a source arrives.</summary>
    public bool auto = true;
    /// <summary>The card a screen copies for each entry (the screen makes the cards; the slider only pages them).</summary>
    public Template? itemTemplate;
    /// <summary>One page: a holder that lays its cards out (a row or a grid).</summary>
    public Template? pageTemplate;
    public int pageItemSize = 4;
    /// <summary>Cards an editor preview would show; the game never fills pages with stand-in cards.</summary>
    public int testItemSize = 16;
    public Button? btnNext;
    public Button? btnPrev;
    public Transform? PagesObject;
    /// <summary>Hidden on the last page (a hint that there is more).</summary>
    public GameObject? disableOnLastPage;
    public List<GameObject> Pages = new();

    private int page = 1;
    private int createdPage = 1;
    private GameObject? selectedPage;

    /// <summary>The page shown, from 1 (1 while there are no pages).</summary>
    public int currentPage => page;

    /// <summary>The page object shown, or null before there is a source.</summary>
    public GameObject? shownPage => selectedPage;

    protected override void Awake()
    {
        if (auto)
        {
            SetArrow(btnNext, false);
            SetArrow(btnPrev, false);
        }
    }

    protected override void OnEnable() => ShowFirstPage();

    /// <summary>Spreads <paramref name="items"/> over new pages, replacing the pages made before (the cards move; empty old pages go).</summary>
    public void SetSource(IReadOnlyList<Component> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var old = new List<GameObject>(Pages);
        Pages.Clear();
        createdPage = 1;
        int size = Math.Max(1, pageItemSize);
        Transform? current = items.Count > 0 ? NewPage() : null;
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0 && i % size == 0) current = NewPage();
            var item = items[i];
            if (item == null || current is null) continue;
            item.transform.SetParent(current, false);
            item.transform.localPosition = Vector3.Zero;
            item.transform.localRotation = Quaternion.Identity;
        }
        foreach (var p in old)
            if (p != null) Destroy(p);
        if (isActiveAndEnabled) ShowFirstPage();
    }

    public void BtnNext()
    {
        if (page >= Pages.Count) return;
        page++;
        if (page == Pages.Count)
        {
            if (disableOnLastPage != null) disableOnLastPage.SetActive(false);
            SetArrow(btnNext, false);
        }
        ShowPage();
        SetArrow(btnPrev, true);
    }

    public void BtnPrev()
    {
        if (page <= 1 || Pages.Count == 0) return;
        page--;
        if (disableOnLastPage != null) disableOnLastPage.SetActive(true);
        if (page == 1) SetArrow(btnPrev, false);
        ShowPage();
        SetArrow(btnNext, true);
    }

    private void ShowFirstPage()
    {
        page = 1;
        ShowPage();
        SetArrow(btnPrev, false);
        // One page has nowhere to go: the next arrow stays off rather than doing nothing.
        SetArrow(btnNext, Pages.Count > 1);
        if (disableOnLastPage != null) disableOnLastPage.SetActive(Pages.Count > 1);
    }

    private void ShowPage()
    {
        selectedPage = null;
        for (int i = 0; i < Pages.Count; i++)
        {
            var p = Pages[i];
            if (p == null) continue;
            bool shown = i == page - 1;
            p.SetActive(shown);
            if (shown) selectedPage = p;
        }
    }

    private Transform NewPage()
    {
        var parent = PagesObject ?? transform;
        GameObject p;
        if (pageTemplate is not null) p = pageTemplate.Instantiate(parent);
        else
        {
            p = GameObject.CreateUI("Page", parent);
            ((RectTransform)p.transform).Stretch();
        }
        p.name = "Page" + createdPage.ToString(CultureInfo.InvariantCulture);
        createdPage++;
        Pages.Add(p);
        return p.transform;
    }

    /// <summary>An arrow that is off is hidden and cannot be pressed.</summary>
    private static void SetArrow(Button? arrow, bool on)
    {
        if (arrow == null) return;
        arrow.interactable = on;
        arrow.gameObject.SetActive(on);
    }
}
