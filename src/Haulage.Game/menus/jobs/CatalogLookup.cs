using xLib;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>Jobs and drivers of the live catalog by id, null when the catalog no longer has them (unlike the table lookups, which never report absence).</summary>
public static class CatalogLookup
{
    public static AssetMission? Job(int id) => Find<AssetMission>(DBAsset.Ensure().GetJobs(), id);

    public static AssetDriver? Driver(int id) => Find<AssetDriver>(DBAsset.Ensure().GetDrivers(), id);

    /// <summary>Every record of the table of that type, in catalog order.</summary>
    public static List<T> All<T>(DBM0? table) where T : AssetBaseM
    {
        var list = new List<T>(table?.asset.Length ?? 0);
        if (table is null) return list;
        foreach (var r in table.asset)
            if (r is T t && list.Count < 255) list.Add(t);
        return list;
    }

    private static T? Find<T>(DBM0? table, int id) where T : AssetBaseM
    {
        if (table is null) return null;
        foreach (var r in table.asset)
            if (r is T t && t.id == id) return t;
        return null;
    }
}
