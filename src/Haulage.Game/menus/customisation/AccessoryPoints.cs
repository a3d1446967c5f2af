/*
 * Builds the five tappable markers of a showroom truck and turns taps on them into garage lists
 * and changes to the truck's items. Build numbers the markers 1 to 5, and that number drives
 * lookup, listing and removal. A plain tap reaches OnClickPoint, which opens the matching list
 * and, when something is fitted there, puts the marker in its delete state. A tap in that state
 * goes through OnClickPointDelete and its confirmation to Remove, which changes the stored truck.
 * The roof slot being worked on is kept in the garage, where the item buttons read it too.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Menus.Garage;
using xLib.Asset;

namespace Haulage.Game.Menus.Customisation;

/// <summary>
/// The five markers on a showroom truck: the top bar, the bottom bar and the three roof slots
/// (middle 0, left 1, right 2). Tapping one lists what fits there; tapping a fitted one again
/// (its delete picture) offers to take it off.
/// </summary>
public sealed class AccessoryPoints : Behaviour
{
    public const string TemplateName = "AccessoryPoints";

    public PointMarker? topPoint, bottomPoint, topMiddlePoint, topLeftPoint, topRightPoint;

    /// <summary>The marker set placed on every customisable showroom model.</summary>
    public static readonly Template Template = new(TemplateName, Build);

    private static GameObject Build()
    {
        var root = new GameObject(TemplateName);
        var points = root.AddComponent<AccessoryPoints>();
        // These numbers must agree with the switches in Marker, OnClickPoint and Remove; the roof
        // markers also have to stay at 3 to 5, because the slot is the number less 3.
        points.topPoint = Marker(root.transform, "topPoint", 1);
        points.bottomPoint = Marker(root.transform, "bottomPoint", 2);
        points.topMiddlePoint = Marker(root.transform, "topMiddlePoint", 3);
        points.topLeftPoint = Marker(root.transform, "topLeftPoint", 4);
        points.topRightPoint = Marker(root.transform, "topRightPoint", 5);
        return root;
    }

    private static PointMarker Marker(Transform parent, string name, int number)
    {
        var m = new GameObject(name, parent).AddComponent<PointMarker>();
        m.number = number;
        return m;
    }

    /// <summary>Every marker, in marker-number order.</summary>
    public IEnumerable<PointMarker> All()
    {
        if (topPoint is not null) yield return topPoint;
        if (bottomPoint is not null) yield return bottomPoint;
        if (topMiddlePoint is not null) yield return topMiddlePoint;
        if (topLeftPoint is not null) yield return topLeftPoint;
        if (topRightPoint is not null) yield return topRightPoint;
    }

    /// <summary>
    /// Null for a number outside 1 to 5, or for a marker that isn't set.
    /// </summary>
    public PointMarker? Marker(int number) => number switch
    {
        1 => topPoint, 2 => bottomPoint, 3 => topMiddlePoint, 4 => topLeftPoint, 5 => topRightPoint, _ => null,
    };

    protected override void Awake()
    {
        foreach (var m in All())
        {
            m.onClick += OnClickPoint;
            m.onDelete += OnClickPointDelete;
        }
    }

    /// <summary>Puts the markers over the model's bar mounts and the top bar's slots.</summary>
    public void PlaceOn(MenuCar car)
    {
        // A model may lack either mount; the markers belonging to a missing one keep the position
        // they had.
        var top = car.BarMount(AssetAccessory.Position.Top, 0);
        var bottom = car.BarMount(AssetAccessory.Position.Bottom, 0);
        var local = transform;
        if (top is not null)
        {
            // The mount's world position is brought into this object's own space first, so the
            // offsets below follow the truck however it is turned.
            var at = local.InverseTransformPoint(top.position);
            Set(topPoint, at + new Vector3(0f, 0.5f, 0.3f));
            Set(topMiddlePoint, at + new Vector3(0f, 0.35f, 0f));
            Set(topLeftPoint, at + new Vector3(-0.75f, 0.35f, 0f));
            Set(topRightPoint, at + new Vector3(0.75f, 0.35f, 0f));
        }
        if (bottom is not null) Set(bottomPoint, local.InverseTransformPoint(bottom.position) + new Vector3(0f, 0f, 0.35f));
    }

    private static void Set(PointMarker? m, Vector3 localPosition)
    {
        if (m is not null) m.transform.localPosition = localPosition;
    }

    public void SetBarPoints(bool value)
    {
        Show(topPoint, value);
        Show(bottomPoint, value);
        // Hiding the bar markers resets the pictures of the roof markers as well, since
        // DefaultSprites goes through the whole set.
        if (!value) DefaultSprites();
    }

    public void SetAccessoryPoints(bool value)
    {
        Show(topMiddlePoint, value);
        Show(topLeftPoint, value);
        Show(topRightPoint, value);
    }

    public void DefaultSprites()
    {
        // Changes the picture only; what a tap does is reset separately by DefaultActions.
        foreach (var m in All()) m.picture = PointMarker.Picture.Normal;
    }

    public void DefaultActions()
    {
        foreach (var m in All()) m.clickType = PointMarker.ClickType.Click;
    }

    /// <summary>A plain tap on marker <paramref name="position"/>: list what fits there and mark the marker.</summary>
    public void OnClickPoint(int position)
    {
        var garage = Garage.Garage.ins;
        var truck = garage?.selectedTruck;
        if (garage is null || truck is null) return;
        // Both resets come before the switch, so that afterwards only the tapped marker can be
        // active or in its delete state.
        DefaultSprites();
        DefaultActions();
        if (garage.buyItem is not null) garage.buyItem.SetActive(false);
        if (garage.selectItem is not null) garage.selectItem.SetActive(false);
        var marker = Marker(position);
        switch (position)
        {
            case 1:
                garage.SetCameraVertical(30f);
                garage.SetAccessoryScroll(AssetAccessory.Position.Top, AssetAccessory.Type.Bar);
                // Roof slots sit on the top bar, so their markers are brought up only when one is
                // fitted (id 0 means none).
                if (truck.topBarId != 0)
                {
                    SetAccessoryPoints(true);
                    MarkFitted(marker);
                }
                else if (marker is not null) marker.picture = PointMarker.Picture.Active;
                break;
            case 2:
                garage.SetCameraStart();
                // Working on the bottom bar puts the roof slot markers away.
                SetAccessoryPoints(false);
                garage.SetAccessoryScroll(AssetAccessory.Position.Bottom, AssetAccessory.Type.Bar);
                if (truck.bottomBarId != 0) MarkFitted(marker);
                else if (marker is not null) marker.picture = PointMarker.Picture.Active;
                break;
            case 3 or 4 or 5:
                // Marker 3 gives slot 0 (middle), 4 gives 1 (left) and 5 gives 2 (right). The item
                // buttons read this index to fit, buy and check locks, so it is set before the
                // list is filled.
                garage.selectedAccessotySlotIndex = position - 3;
                garage.SetAccessoryScroll(AssetAccessory.Position.Top, AssetAccessory.Type.Accessory);
                if (TruckItems.ActiveAccessory(truck, position - 3) != 0) MarkFitted(marker);
                else if (marker is not null) marker.picture = PointMarker.Picture.Active;
                break;
        }
        garage.SetAllAccessorySelectedTruck();
    }

    /// <summary>A tap on a fitted item's marker: after a confirmation the item comes off (it stays owned).</summary>
    public void OnClickPointDelete(int position) => GarageMessages.Confirm("AreYouSureDelete", () => Remove(position));

    /// <summary>Takes the item of marker <paramref name="position"/> off the selected truck and saves.</summary>
    public void Remove(int position)
    {
        var garage = Garage.Garage.ins;
        var truck = garage?.selectedTruck;
        if (garage is null || truck is null) return;
        var marker = Marker(position);
        if (marker is not null)
        {
            // The place is now empty but still the one being worked on: the marker stays active,
            // and its next tap lists items instead of asking to delete.
            marker.picture = PointMarker.Picture.Active;
            marker.clickType = PointMarker.ClickType.Click;
        }
        switch (position)
        {
            case 1:
                Player.ChangeTruck(truck.id, t => TruckItems.Remove(t, ItemKind.TopBar, 0));
                // With the bar gone there is nothing for roof accessories to sit on, so their
                // markers go too.
                SetAccessoryPoints(false);
                garage.SetAccessoryScroll(AssetAccessory.Position.Top, AssetAccessory.Type.Bar);
                break;
            case 2:
                Player.ChangeTruck(truck.id, t => TruckItems.Remove(t, ItemKind.BottomBar, 0));
                garage.SetAccessoryScroll(AssetAccessory.Position.Bottom, AssetAccessory.Type.Bar);
                break;
            case 3 or 4 or 5:
                // The slot comes from the garage, where OnClickPoint stored it, and not from
                // position; a caller that skips that tap must set the index first.
                Player.ChangeTruck(truck.id, t => TruckItems.Remove(t, ItemKind.TopAccessory, garage.selectedAccessotySlotIndex));
                garage.SetAccessoryScroll(AssetAccessory.Position.Top, AssetAccessory.Type.Accessory);
                break;
        }
        // Runs after the stored truck has changed, so the garage works from the new set of items.
        garage.SetAllAccessorySelectedTruck();
    }

    /// <summary>
    /// Picture and click type change together, so the delete picture appears just when the next tap
    /// asks for removal.
    /// </summary>
    private static void MarkFitted(PointMarker? marker)
    {
        if (marker is null) return;
        marker.picture = PointMarker.Picture.Delete;
        marker.clickType = PointMarker.ClickType.Delete;
    }

    private static void Show(PointMarker? m, bool value)
    {
        if (m is not null) m.shown = value;
    }
}
