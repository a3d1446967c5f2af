/*
 * Fits trailer, cockpit and owned parts onto the truck model. Start calls SetCockpit and then
 * SetCustomization, which works through paint, plate, wheels, accessories and decal using the
 * profile's truck record. The fitting steps look up a record in a DBAsset table and instantiate
 * its template under a mount transform, and they return quietly when the table or record is
 * absent. SetAccessory also feeds otherLights and sirenLights, which the lamp switches toggle, and
 * fills _keepMaterials, which SetAccessoryQuality reads.
 */
using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Truck;

public sealed partial class EffectsBody
{
    /// <summary>Puts trailer <paramref name="id"/> of the "Doly" table on the coupling point (replacing one there).</summary>
    public void DollySpawn(int id)
    {
        // The coupled trailer goes before the new id is looked up, so an id without a record
        // uncouples without a replacement.
        if (effectsDolly is not null) Destroy(effectsDolly.gameObject);
        var record = DBAsset.ins?.GetDolys()?.GetByID(id);
        if (record is null || dollyPivot is null) return;
        var spawned = record.Instantiate(dollyPivot);
        if (spawned is null) return;
        // Only a model that brings no TruckTrailer of its own goes through FitTrailer.
        if (spawned.GetComponent<TruckTrailer>() is null) TripVehicleFitting.FitTrailer(spawned);
        spawned.transform.localPosition = Vector3.Zero;
        spawned.transform.localRotation = Quaternion.Identity;
        spawned.transform.localScale = Vector3.One;
    }

    /// <summary>Builds the cockpit interior on its mount; third-person view hides it.</summary>
    public void SetCockpit()
    {
        if (cockpit is null) return;
        if (cockpitPrefab is not null && cockpit.transform.childCount > 0)
        {
            // The interior hangs on the cockpit's first child; a cockpit without children gets no
            // interior but is still hidden below.
            var mount = cockpit.transform.GetChild(0);
            var copy = cockpitPrefab.Instantiate(mount);
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localRotation = Quaternion.Identity;
            copy.transform.localScale = Vector3.One;
            // The search includes inactive objects because the copy is only switched on further
            // down.
            var helper = copy.GetComponentInChildren<ICockpitHelper>(includeInactive: true);
            helper?.SetCameraPosition();
            // A helper that is already set stays in charge of emission, glass and wipers; the new
            // copy's helper only replaces null.
            cockpitHelper ??= helper;
            copy.SetActive(true);
        }
        cockpit.SetActive(false);
    }

    /// <summary>Fits what the player bought for this truck; a truck not in the profile keeps the model's own parts.</summary>
    public void SetCustomization()
    {
        if (truck is null) return;
        if (assetBody is not null) TruckPaint.PaintOwned(assetBody, truck);
        SetPlate();
        SetWheels(-1);
        SetAccessory();
        SetDecal();
    }

    public void SetPlate()
    {
        if (plate is not null && assetBody is not null) plate.SetPlateDB(assetBody.id);
    }

    /// <summary>Fits wheel set <paramref name="wheel"/> (-1: the owned truck's), front models on the first two wheels.</summary>
    public void SetWheels(int wheel)
    {
        // -1 resolves to the profile's wheelID, or to set 0 when the truck is not in the profile.
        if (wheel == -1) wheel = truck?.wheelID ?? 0;
        var record = DBAsset.ins?.GetWheels()?.Get<AssetWheel>(wheel);
        if (record is null || engine is null) return;
        var wheels = engine.wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var model = wheels[i].wheelModel;
            if (model is null) continue;
            // The old wheel is removed at once, so it is gone before the new one is parented to
            // the same transform.
            if (model.childCount > 0) DestroyImmediate(model.GetChild(0).gameObject);
            var template = i < 2 ? record.template : record.backWheel;
            if (template is null) continue;
            var fitted = template.Instantiate(model, model.position, model.rotation);
            // Wheels at negative local X are mirrored: a scale of (1, 1, 1) becomes (-1, 1, 1), so
            // one model serves both sides of the truck.
            if (model.localPosition.X < 0f)
            {
                var s = fitted.transform.localScale;
                fitted.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
            }
        }
    }

    public void SetAccessory()
    {
        if (truck is null) return;
        var table = DBAsset.ins?.GetAccessory();
        if (table is null) return;
        accessories.Clear();
        _keepMaterials.Clear();
        // Id 0 means no bar is owned. FitBar also returns null for a bar it can't mount, and
        // without a top bar the roof slots below are skipped.
        bottomBar = truck.bottomBarId != 0 ? FitBar(table.Get<AssetAccessory>(truck.bottomBarId), bottomBarTransforms, ref _bottomBarObject) : null;
        topBar = truck.topBarId != 0 ? FitBar(table.Get<AssetAccessory>(truck.topBarId), topBarTransforms, ref _topBarObject) : null;

        if (topBar is not null && _topBarObject is not null)
        {
            var slots = _topBarObject.transform;
            foreach (var slot in truck.accessoryTopSlots)
            {
                if (!slot.active) continue;
                var record = table.Get<AssetAccessory>(slot.accessoryId);
                // A slot index counts the top bar's children: with 5 children, 0 to 4 are valid
                // and a saved 5 is skipped.
                if (record?.template is null || slot.slotIndex < 0 || slot.slotIndex >= slots.childCount) continue;
                var fitted = record.template.Instantiate(slots.GetChild(slot.slotIndex));
                fitted.transform.localPosition = Vector3.Zero;
                // The fixture's root is remembered, so UnderKept also covers the renderers below
                // it.
                if (record.accessoryType is AssetAccessory.AccessoryType.Lamb or AssetAccessory.AccessoryType.Siren) _keepMaterials.Add(fitted.transform);
                switch (record.accessoryType)
                {
                    case AssetAccessory.AccessoryType.Lamb:
                        // Only the lamp's first child is switched with the headlights; the rest of
                        // the fixture stays visible when they are off.
                        if (fitted.transform.childCount > 0) otherLights.Add(fitted.transform.GetChild(0).gameObject);
                        break;
                    case AssetAccessory.AccessoryType.Siren:
                        // The siren button is asked for only when a siren is really fitted.
                        SceneServices.Find<ISirenButton>()?.ShowSirenButton();
                        if (fitted.transform.childCount > 0) sirenLights.Add(fitted.transform.GetChild(0).gameObject);
                        break;
                    case AssetAccessory.AccessoryType.Horn:
                        // An air horn has no lamp to switch; it changes the clip the controller
                        // sounds.
                        if (engine is not null && soundAirHorn is not null) engine.hornClip = soundAirHorn;
                        break;
                }
                accessories.Add(record);
            }
        }
        // Must come last: it needs both bar objects and the finished _keepMaterials list, or lamps
        // would be recoloured too.
        SetAccessoryQuality();
    }

    /// <summary>Fits a bar on mount point <c>record.index</c>; a top bar's children are its roof accessory slots.</summary>
    private static AssetAccessory? FitBar(AssetAccessory? record, List<Transform> mounts, ref GameObject? fittedObject)
    {
        // record.index picks the mount, so it must lie within the list. On failure fittedObject is
        // left as it was and null tells the caller that no bar was fitted.
        if (record?.template is null || record.index < 0 || record.index >= mounts.Count) return null;
        var fitted = record.template.Instantiate(mounts[record.index]);
        fitted.transform.localPosition = Vector3.Zero;
        fitted.transform.localRotation = Quaternion.Identity;
        fittedObject = fitted;
        return record;
    }

    /// <summary>Fitted lamps and sirens: they keep their own (glowing) materials at every quality.</summary>
    private readonly List<Transform> _keepMaterials = new();

    /// <summary>
    /// Low quality: the bars and the horns on them are drawn with the truck's cheap accessory
    /// material; lamps and sirens keep theirs, so they still light up.
    /// </summary>
    public void SetAccessoryQuality()
    {
        // Needs both a low-end device and a body with a cheap material; otherwise the models keep
        // their own materials.
        if (!World.TripWorldServices.IsLowDevice || assetBody?.materialLowAccessory is not { } low) return;
        SetMaterial(_bottomBarObject, low);
        SetMaterial(_topBarObject, low);
    }

    private void SetMaterial(GameObject? target, Material material)
    {
        if (target is null) return;
        // Inactive renderers are included, so a piece that is hidden now has the right material
        // when it is shown.
        foreach (var r in target.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (!UnderKept(r.transform)) r.material = material;
    }

    private bool UnderKept(Transform t)
    {
        // A renderer is spared if it sits on a kept root or anywhere beneath one.
        foreach (var kept in _keepMaterials)
            if (t == kept || t.IsChildOf(kept)) return true;
        return false;
    }

    /// <summary>Projects the owned decal into the holder named by its id, one material per anchor.</summary>
    public void SetDecal()
    {
        if (truck is null) return;
        var record = DBAsset.ins?.GetDecals()?.Get<AssetDecal>(truck.decalID);
        // Record 0 stands for no decal.
        if (record is null || record.id == 0 || record.decal is null) return;
        // Holders are matched by object name, so decal 7 needs a child of "Decals" called "7";
        // renaming one makes its decal disappear.
        var holderName = record.id.ToString(CultureInfo.InvariantCulture);
        Transform? holder = null;
        for (int i = 0; i < decals.Count; i++)
            if (decals[i].gameObject.name == holderName) { holder = decals[i]; break; }
        if (holder is null) return;
        // Stops at the shorter of the two: 4 anchors with 3 materials give 3 projectors.
        for (int i = 0; i < holder.childCount && i < record.decals.Length; i++)
        {
            // The record is written before its template is copied, so decalMaterial ends up
            // holding the last material used.
            record.decalMaterial = record.decals[i];
            var projector = record.decal.Instantiate(holder.GetChild(i));
            projector.transform.localPosition = Vector3.Zero;
            projector.transform.localRotation = Quaternion.Identity;
            projector.transform.localScale = Vector3.One;
            foreach (var r in projector.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.material = record.decals[i];
        }
    }
}
