/*
 * Holds the table of logo pictures and the chooser built from it. Start makes one button per table
 * entry, and a tap reaches SelectLogo, which moves the highlight, stores the index and has
 * CompanyInformation redraw its preview. LogoPicture is static, so the company panel and the
 * celebration can turn a stored index into a picture without a chooser present.
 */
using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The logo chooser of the company form, and the table of company logos.</summary>
public sealed class CompanyLogos : Singleton<CompanyLogos>
{
    public const int LogoCount = 12;

    /// <summary>Picture names of the logos (under assets/pictures/).</summary>
    public string[] logos = DefaultLogos();

    public Func<Transform, LogoSelect>? buttonTemplate;
    public Transform? logoParent;

    private readonly List<LogoSelect> _buttons = new();
    /// <summary>
    /// Index into the logo table, or -1 while nothing is chosen.
    /// </summary>
    private int _selectedLogo = -1;

    public int selectedLogo => _selectedLogo;
    public IReadOnlyList<LogoSelect> buttons => _buttons;

    /// <summary>The shipped logos, as tools/company/make_company_pictures.py draws them.</summary>
    public static string[] DefaultLogos()
    {
        var names = new string[LogoCount];
        // File numbers start at 1 and have two digits: index 0 gives "logos/logo_01", index 11
        // "logos/logo_12".
        for (int i = 0; i < LogoCount; i++) names[i] = "logos/logo_" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
        return names;
    }

    protected override void Start()
    {
        // The count check keeps a second run from adding the buttons twice.
        if (buttonTemplate is null || logoParent is null || _buttons.Count > 0) return;
        for (int i = 0; i < logos.Length; i++)
        {
            var b = buttonTemplate(logoParent);
            b.id = i;
            if (b.picture != null) b.picture.sprite = Sprite.FromAsset(logos[i]);
            _buttons.Add(b);
        }
    }

    /// <summary>The logo at <paramref name="select"/>; the first one for a number outside the table.</summary>
    public static Sprite? LogoPicture(int select)
    {
        var table = ins?.logos ?? DefaultLogos();
        if (table.Length == 0) return null;
        // With 12 logos, both -1 and 12 fall back to index 0.
        return Sprite.FromAsset(table[select >= 0 && select < table.Length ? select : 0]);
    }

    public Sprite? GetLogo(int select) => LogoPicture(select);

    /// <summary>
    /// Null, not the first logo, when nothing is chosen: the form then keeps the picture it already
    /// shows.
    /// </summary>
    public Sprite? GetLogo() => _selectedLogo < 0 ? null : LogoPicture(_selectedLogo);

    public void SelectLogo(int selected)
    {
        AudioManager.ins?.Play("click");
        ResetLogoSelections();
        _selectedLogo = selected;
        foreach (var b in _buttons)
            if (b.id == selected) b.SetHighlight(true);
        CompanyInformation.ins?.Enable();
    }

    public void ResetLogoSelections()
    {
        foreach (var b in _buttons) b.SetHighlight(false);
    }

    public void Clear()
    {
        ResetLogoSelections();
        _selectedLogo = -1;
    }
}
