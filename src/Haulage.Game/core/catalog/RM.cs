using Haulage.Engine;
using xLib;
using xLib.Asset;

/// <summary>Loads truck bodies by the name their "Truck" entry gives, each time they are asked for.</summary>
public static class RM
{
    /// <summary>Kept for the content tools; nothing in the game reads it.</summary>
    public static string carResourceName = "Tir ";

    /// <summary>The "Truck" table of the live catalog (made when missing).</summary>
    public static DBM0? Trucks => DBAsset.Ensure().GetTrucks();

    public static AssetBody? GetCar(int id) => Body(Trucks?.GetByID(id));

    /// <summary>The body of the truck at that table position; moves the table's current index.</summary>
    public static AssetBody? GetCarByIndex(int index) => Body(Trucks?.GetByIndex(index));

    private static AssetBody? Body(AssetBaseM? record)
    {
        if (record is null) return null;
        if (record is not AssetCar car)
        {
            Log.Error("Catalog", $"{record} in the truck table is not a truck entry");
            return null;
        }
        if (car.assetName.Length == 0) return null;
        return Resources.Load<AssetBody>(car.assetName);
    }
}
