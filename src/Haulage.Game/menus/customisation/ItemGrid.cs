using System.Numerics;
using Haulage.Engine;
using xLib;
using xLib.Asset;
using GarageView = Haulage.Game.Menus.Garage.Garage;

namespace Haulage.Game.Menus.Customisation;

/// <summary>
/// A grid of item buttons, one per catalog record in catalog order (at most 255: the tables
/// count in one byte). <see cref="buttonTemplate"/> builds the look of one button.
/// </summary>
public abstract class ItemGrid : Behaviour
{
    public Template? buttonTemplate;
    public DBM0? db;
    public readonly List<ItemButton> buttons = new();

    /// <summary>Makes the buttons now if the grid has not made them yet (it does when it first starts).</summary>
    public virtual void EnsureButtons() { }

    /// <summary>Lock state and fitted outline of every button, in order.</summary>
    public virtual void Refresh()
    {
        foreach (var b in buttons) b.Refresh();
    }

    protected void ClearButtons()
    {
        foreach (var b in buttons)
            if (b != null) DestroyImmediate(b.gameObject);
        buttons.Clear();
    }

    protected void AddButton<TButton>(int index, AssetMainM record) where TButton : ItemButton, new()
    {
        if (buttonTemplate is null || buttons.Count >= 255) return;
        var go = buttonTemplate.Instantiate(transform);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        var parts = go.GetComponent<ItemButtonParts>();
        var button = go.AddComponent<TButton>();
        button.index = index;
        button.asset = record;
        if (parts is not null)
        {
            button.image = parts.image;
            button.iconLock = parts.iconLock;
            button.iconSelection = parts.iconSelection;
            button.frameCurrent = parts.frameCurrent;
            button.txtName = parts.txtName;
            button.txtPrice = parts.txtPrice;
        }
        button.Setup();
        buttons.Add(button);
    }
}

/// <summary>The parts of one item button's look, for the grid to hand to the button it adds.</summary>
public sealed class ItemButtonParts : Behaviour
{
    public Engine.UI.Image? image;
    public GameObject? iconLock, iconSelection, frameCurrent;
    public Engine.UI.Text? txtName, txtPrice;
}

/// <summary>A grid filled once from a whole table when the scene starts.</summary>
public abstract class ItemTableGrid<TButton> : ItemGrid where TButton : ItemButton, new()
{
    protected abstract DBM0? Table();

    protected override void Start() => EnsureButtons();

    public override void EnsureButtons()
    {
        if (buttons.Count == 0) CreateButtons();
    }

    public void CreateButtons()
    {
        ClearButtons();
        db = Table();
        if (db is null) return;
        for (int i = 0; i < db.asset.Length; i++)
            if (db.asset[i] is AssetMainM record) AddButton<TButton>(i, record);
        Refresh();
    }

    protected override void OnEnable()
    {
        if (buttons.Count > 0) Refresh();
    }
}

public sealed class GridButtonColor : ItemTableGrid<ButtonColor>
{
    protected override DBM0? Table() => DBAsset.ins?.GetColors();
}

public sealed class GridButtonDecal : ItemTableGrid<ButtonDecal>
{
    protected override DBM0? Table() => DBAsset.ins?.GetDecals();
}

public sealed class GridButtonWheel : ItemTableGrid<ButtonWheel>
{
    protected override DBM0? Table() => DBAsset.ins?.GetWheels();
}

/// <summary>The bars or roof accessories of one kind (filled each time a marker is tapped).</summary>
public sealed class GridButtonAccessory : ItemGrid
{
    public void CreateButtons(AssetAccessory.Position position, AssetAccessory.Type type)
    {
        ClearButtons();
        db = DBAsset.ins?.GetAccessory();
        if (db is null) return;
        for (int i = 0; i < db.asset.Length; i++)
            if (db.asset[i] is AssetAccessory a && a.position == position && a.type == type) AddButton<ButtonAccessory>(i, a);
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        // The slot markers belong to a fitted top bar.
        var g = GarageView.ins;
        if (g?.selectedAccessoryKind == ItemKind.TopBar && g.selectedTruck is { } truck) g.SetAccessoryPoints(truck.topBarId != 0);
    }
}
