/*
 * On Awake, swaps whatever spawn held for the table's trailer with this id, parented here with no
 * offset, then drops the pivot's SphereCollider; with autoSpawn off it does nothing.
 */
using System.Numerics;
using Haulage.Engine;
using xLib;

namespace Haulage.Game.Truck;

/// <summary>Spawns a trailer model from the "Doly" table on this pivot (showroom and sample trucks).</summary>
public sealed class DollyPivot : Behaviour
{
    public byte id;
    public bool autoSpawn = true;
    public GameObject? spawn;

    protected override void Awake()
    {
        if (!autoSpawn) return;
        if (spawn is not null) Destroy(spawn);
        var record = DBAsset.ins?.GetDolys()?.GetByID(id);
        // An id without a record leaves spawn null and the pivot empty.
        spawn = record?.Instantiate(transform);
        if (spawn is not null)
        {
            spawn.transform.localPosition = Vector3.Zero;
            spawn.transform.localRotation = Quaternion.Identity;
            spawn.transform.localScale = Vector3.One;
        }
        if (GetComponent<SphereCollider>() is { } sphere) Destroy(sphere);
    }
}
