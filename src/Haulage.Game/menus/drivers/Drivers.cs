using Haulage.Engine;
using Haulage.Engine.UI;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>The driver roster: a card per catalog driver to hire or dismiss, with countdowns for drivers on the road.</summary>
public sealed class Drivers : Singleton<Drivers>
{
    public const string ViewRoster = MenuViews.Drivers;
    public const string ViewInfo = "Drivers-Info";

    public Func<Transform, ButtonDriver>? cardTemplate;
    public Transform? cardParent;
    public Action<IReadOnlyList<ButtonDriver>>? setSource;

    /// <summary>The panel was opened for dismissal, and the card that opened it.</summary>
    public bool dismissDriver;
    public ButtonDriver? btnDriver;

    private readonly List<ButtonDriver> _buttons = new();
    private List<AssetDriver> _dbDrivers = new();
    private int _selectedDriver = -1;
    private Action<DriverReturnInfo>? _onDriverBack;

    public IReadOnlyList<ButtonDriver> buttons => _buttons;

    protected override void Start()
    {
        _dbDrivers = CatalogLookup.All<AssetDriver>(DBAsset.Ensure().GetDrivers());
        CreateButtons();
    }

    /// <summary>A driver settled while the roster is open shows as back at once (dismiss, no countdown).</summary>
    protected override void OnEnable()
    {
        _onDriverBack ??= _ => Refresh();
        DriverDispatch.settled += _onDriverBack;
    }

    protected override void OnDisable() => DriverDispatch.settled -= _onDriverBack;

    private void CreateButtons()
    {
        if (cardTemplate is null || cardParent is null || _buttons.Count > 0) return;
        for (int i = 0; i < _dbDrivers.Count; i++)
        {
            var card = cardTemplate(cardParent);
            card.index = i;
            card.asset = _dbDrivers[i];
            card.Setup();
            _buttons.Add(card);
        }
        setSource?.Invoke(_buttons);
    }

    /// <summary>The roster was shown: settle whoever is back, then refresh every card.</summary>
    public void Enable()
    {
        if (_buttons.Count == 0) Start();
        if (!Platform.InternetReachable) MenuMessages.Show("NoInternet");
        Jobs.ins?.ControlReturnedDrivers();
        Refresh();
    }

    public void Refresh()
    {
        foreach (var b in _buttons) b.Refresh();
    }

    public void SetSelectedDriver(int selected, ButtonDriver? _btnDriver, bool dismiss)
    {
        _selectedDriver = selected;
        btnDriver = _btnDriver;
        dismissDriver = dismiss;
    }

    public AssetDriver? GetSelectedDriver() => _selectedDriver >= 0 && _selectedDriver < _dbDrivers.Count ? _dbDrivers[_selectedDriver] : null;
}
