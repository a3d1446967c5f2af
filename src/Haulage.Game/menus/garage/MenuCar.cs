using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Menus.Customisation;
using xLib.Asset;

namespace Haulage.Game.Menus.Garage;

/// <summary>
/// On every showroom truck model: fits wheels, decals, bars and roof accessories to the model's
/// named mounts ("Wheel Models", "Decals", "Accessory"/"Top"/"Bottom") and carries the marker set
/// for choosing bars and slots.
/// </summary>
public sealed class MenuCar : Behaviour
{
    /// <summary>Template of the marker set; null on models that take no accessories.</summary>
    public Template? accessoryPoints;

    private readonly List<Transform> wheelModels = new();
    private readonly List<Transform> decalTransforms = new();
    private readonly List<Transform> bottomBarTransforms = new();
    private readonly List<Transform> topBarTransforms = new();
    private readonly GameObject?[] slotAccessories = new GameObject?[TruckItems.SlotCount];
    private readonly int[] slotAccessoryIds = new int[TruckItems.SlotCount];
    private GameObject? bottomBarObject, topBarObject;
    private bool _found;

    public AssetAccessory? bottomBar { get; private set; }
    public AssetAccessory? topBar { get; private set; }
    public AccessoryPoints? points { get; private set; }
    public Transform? accessoryPoint { get; private set; }
    public AssetWheel? wheel { get; private set; }
    public AssetDecal? decal { get; private set; }

    /// <summary>The wheel mounts in the vehicle kit's order: the first two are the front wheels.</summary>
    public IReadOnlyList<Transform> WheelMounts { get { FindParts(); return wheelModels; } }

    /// <summary>The decal holders, each named by its decal id.</summary>
    public IReadOnlyList<Transform> DecalHolders { get { FindParts(); return decalTransforms; } }

    /// <summary>The fitted roof accessory id of a slot, 0 when none.</summary>
    public int SlotAccessory(int slot) => TruckItems.ValidSlot(slot) && slotAccessories[slot] != null ? slotAccessoryIds[slot] : 0;

    /// <summary>Finds the mounts and places the marker set (once; later calls do nothing).</summary>
    public void Setup() => FindParts();

    private void FindParts()
    {
        if (_found) return;
        _found = true;
        var t = transform;
        Collect(t.Find("Wheel Models"), wheelModels);
        Collect(t.Find("Decals"), decalTransforms);
        var accessory = t.FindDeep("Accessory");
        if (accessory is not null)
        {
            Collect(accessory.Find("Bottom"), bottomBarTransforms);
            Collect(accessory.Find("Top"), topBarTransforms);
        }
        if (accessoryPoints is null) return;
        accessoryPoint = t.Find("AccessoryPoint");
        if (accessoryPoint is null) return;
        var made = accessoryPoints.Instantiate(accessoryPoint);
        made.transform.localPosition = Vector3.Zero;
        made.transform.localRotation = Quaternion.Identity;
        points = made.GetComponent<AccessoryPoints>();
        points?.PlaceOn(this);
    }

    /// <summary>The mount a bar of that position and index goes on, or null.</summary>
    public Transform? BarMount(AssetAccessory.Position position, int index)
    {
        FindParts();
        var list = position == AssetAccessory.Position.Top ? topBarTransforms : bottomBarTransforms;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    public void RemoveDecals()
    {
        FindParts();
        foreach (var holder in decalTransforms)
            for (int a = 0; a < holder.childCount; a++)
                ClearChildren(holder.GetChild(a));
        decal = null;
    }

    /// <summary>Removes every decal, then projects <paramref name="record"/> at each anchor of the holder named by its id.</summary>
    public void ChangeDecal(AssetDecal record)
    {
        RemoveDecals();
        if (record.id == 0 || record.decal is null) return;
        var name = record.id.ToString(CultureInfo.InvariantCulture);
        foreach (var holder in decalTransforms)
        {
            if (holder.name != name) continue;
            for (int i = 0; i < holder.childCount && i < record.decals.Length; i++)
            {
                record.decalMaterial = record.decals[i];
                var projector = record.decal.Instantiate(holder.GetChild(i));
                projector.transform.localPosition = Vector3.Zero;
                projector.transform.localRotation = Quaternion.Identity;
                projector.transform.localScale = Vector3.One;
            }
            decal = record;
            return;
        }
    }

    /// <summary>A new wheel on every mount: the record's front model on the first two, its rear model on the rest, mirrored on the left.</summary>
    public void ChangeWheels(AssetWheel record)
    {
        FindParts();
        for (int i = 0; i < wheelModels.Count; i++)
        {
            var mount = wheelModels[i];
            ClearChildren(mount);
            var template = i < 2 ? record.template : record.backWheel;
            if (template is null) continue;
            var fitted = template.Instantiate(mount);
            fitted.transform.localPosition = Vector3.Zero;
            fitted.transform.localRotation = Quaternion.Identity;
            if (mount.localPosition.X < 0f)
            {
                var s = fitted.transform.localScale;
                fitted.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
            }
        }
        wheel = record;
    }

    /// <summary>Shows or hides the two bar markers; hiding them hides the slot markers as well.</summary>
    public void SetBarPoints(bool value)
    {
        FindParts();
        if (points is null) return;
        points.SetBarPoints(value);
        if (!value) points.SetAccessoryPoints(false);
    }

    public void SetAccessoryPoints(bool value)
    {
        FindParts();
        points?.SetAccessoryPoints(value);
    }

    /// <summary>
    /// Fits a bar on its mount (replacing the bar there), or a roof accessory into slot
    /// <paramref name="slotIndex"/> of the fitted top bar. Returns false when it fits nowhere: an
    /// unknown id, a bar mount the model lacks, a slot accessory without a top bar.
    /// </summary>
    public bool SetAccessory(AssetAccessory record, int slotIndex)
    {
        FindParts();
        if (record.template is null) return false;
        if (record.type == AssetAccessory.Type.Bar)
        {
            var mount = BarMount(record.position, record.index);
            if (mount is null) return false;
            if (record.position == AssetAccessory.Position.Top)
            {
                // A new top bar carries no accessories of the old one.
                DeleteAccessories();
                Replace(ref topBarObject, record.template.Instantiate(mount));
                topBar = record;
            }
            else
            {
                Replace(ref bottomBarObject, record.template.Instantiate(mount));
                bottomBar = record;
            }
            return true;
        }
        if (record.position != AssetAccessory.Position.Top || !TruckItems.ValidSlot(slotIndex)) return false;
        if (topBarObject == null || slotIndex >= topBarObject.transform.childCount) return false;
        var fitted = record.template.Instantiate(topBarObject.transform.GetChild(slotIndex));
        fitted.transform.localPosition = Vector3.Zero;
        fitted.transform.localRotation = Quaternion.Identity;
        if (slotAccessories[slotIndex] != null) DestroyImmediate(slotAccessories[slotIndex]);
        slotAccessories[slotIndex] = fitted;
        slotAccessoryIds[slotIndex] = record.id;
        return true;
    }

    /// <summary>Takes the three roof accessories off.</summary>
    public void DeleteAccessories()
    {
        for (int i = 0; i < slotAccessories.Length; i++)
        {
            if (slotAccessories[i] != null) DestroyImmediate(slotAccessories[i]);
            slotAccessories[i] = null;
            slotAccessoryIds[i] = 0;
        }
    }

    /// <summary>Takes the roof accessories and both bars off.</summary>
    public void DeleteAllAccessories()
    {
        DeleteAccessories();
        if (topBarObject != null) DestroyImmediate(topBarObject);
        if (bottomBarObject != null) DestroyImmediate(bottomBarObject);
        topBarObject = bottomBarObject = null;
        topBar = bottomBar = null;
    }

    private static void Replace(ref GameObject? current, GameObject fitted)
    {
        if (current != null) DestroyImmediate(current);
        fitted.transform.localPosition = Vector3.Zero;
        fitted.transform.localRotation = Quaternion.Identity;
        current = fitted;
    }

    private static void ClearChildren(Transform t)
    {
        for (int i = t.childCount - 1; i >= 0; i--) DestroyImmediate(t.GetChild(i).gameObject);
    }

    private static void Collect(Transform? holder, List<Transform> into)
    {
        if (holder is null) return;
        for (int i = 0; i < holder.childCount; i++) into.Add(holder.GetChild(i));
    }
}
