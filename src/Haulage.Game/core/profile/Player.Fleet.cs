using Haulage.Engine;

public sealed partial class Player
{
    /// <summary>Adds an owned truck (selected, full tank, plate "TAVRO" in the device's country) unless one with that id is owned.</summary>
    public static bool AddTruck(int id, int tier, int colorID, int wheelID, int decalID)
    {
        var p = Instance;
        if (FindTruck(p, id) is not null) return false;
        p.Trucks.Add(new Truck
        {
            id = id,
            tier = tier,
            colorID = colorID,
            colorIDs = new List<int> { colorID },
            wheelID = wheelID,
            wheelIDs = new List<int> { wheelID },
            decalID = decalID,
            decalIDs = new List<int> { decalID },
            plateCC = Platform.RegionCode,
            plate = "TAVRO",
            fuel = 1f,
            isWorking = false,
            selected = true,
        });
        SavePlayer(p);
        return true;
    }

    /// <summary>The live owned truck with that id, or null.</summary>
    public static Truck? GetTruck(int id) => FindTruck(Instance, id);

    /// <summary>Makes the truck the only selected one. An id that is not owned changes nothing, so some truck stays selected.</summary>
    public static void SelectTruck(int id)
    {
        var p = Instance;
        if (FindTruck(p, id) is null)
        {
            Log.Warning(LogArea, $"SelectTruck: truck {id} is not owned; the selection stays");
            return;
        }
        foreach (var t in p.Trucks) t.selected = t.id == id;
        SavePlayer(p);
    }

    /// <summary>The id of the first selected truck in list order; the first truck when none is flagged; -1 with no trucks.</summary>
    public static int GetSelectedTruck()
    {
        var trucks = Instance.Trucks;
        foreach (var t in trucks)
            if (t.selected) return t.id;
        return trucks.Count > 0 ? trucks[0].id : -1;
    }

    /// <summary>Copies customisation, plate, fuel and state onto the owned truck with the same id (not id, class, selection).</summary>
    public static void UpdateTruck(Truck truck)
    {
        ArgumentNullException.ThrowIfNull(truck);
        var p = Instance;
        var owned = FindTruck(p, truck.id);
        if (owned is null)
        {
            Log.Warning(LogArea, $"UpdateTruck: truck {truck.id} is not owned; nothing changed");
            return;
        }
        owned.colorID = truck.colorID;
        owned.colorIDs = new List<int>(truck.colorIDs ?? new());
        owned.wheelID = truck.wheelID;
        owned.wheelIDs = new List<int>(truck.wheelIDs ?? new());
        owned.decalID = truck.decalID;
        owned.decalIDs = new List<int>(truck.decalIDs ?? new());
        owned.topBarId = truck.topBarId;
        owned.topBarIds = new List<int>(truck.topBarIds ?? new());
        owned.bottomBarId = truck.bottomBarId;
        owned.bottomBarIds = new List<int>(truck.bottomBarIds ?? new());
        owned.accessoryTopSlots = CopySlots(truck.accessoryTopSlots);
        owned.plateCC = truck.plateCC;
        owned.plate = truck.plate;
        owned.fuel = truck.fuel;
        owned.isWorking = truck.isWorking;
        SavePlayer(p);
    }

    public static void RemoveTruck(int id)
    {
        var p = Instance;
        var owned = FindTruck(p, id);
        if (owned is not null) p.Trucks.Remove(owned);
        SavePlayer(p);
    }

    public static bool TrucksTierCheck(Tier.Tiers tier)
    {
        foreach (var t in Instance.Trucks)
            if (t.tier == (int)tier) return true;
        return false;
    }

    /// <summary>Hires the driver unless already hired.</summary>
    public static bool AddDriver(int id)
    {
        var p = Instance;
        if (FindDriver(p, id) is not null) return false;
        p.Drivers.Add(new Driver { id = id, isWorking = false, returnTime = DateTime.Now, workID = 0, truckId = 0 });
        SavePlayer(p);
        return true;
    }

    public static Driver? GetDriver(int id) => FindDriver(Instance, id);

    /// <summary>Copies the dispatch state (working, job, return time, truck) onto the hired driver with the same id.</summary>
    public static void UpdateDriver(Driver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        var p = Instance;
        var hired = FindDriver(p, driver.id);
        if (hired is null)
        {
            Log.Warning(LogArea, $"UpdateDriver: driver {driver.id} is not hired; nothing changed");
            return;
        }
        hired.isWorking = driver.isWorking;
        hired.workID = driver.workID;
        hired.returnTime = driver.returnTime;
        hired.truckId = driver.truckId;
        SavePlayer(p);
    }

    public static void RemoveDriver(int id)
    {
        var p = Instance;
        var hired = FindDriver(p, id);
        if (hired is not null) p.Drivers.Remove(hired);
        SavePlayer(p);
    }

    private static Truck? FindTruck(Player p, int id)
    {
        foreach (var t in p.Trucks)
            if (t.id == id) return t;
        return null;
    }

    private static Driver? FindDriver(Player p, int id)
    {
        foreach (var d in p.Drivers)
            if (d.id == id) return d;
        return null;
    }

    private static List<Truck.AccessorySlot> CopySlots(List<Truck.AccessorySlot>? slots)
    {
        var copy = new List<Truck.AccessorySlot>(slots?.Count ?? 0);
        if (slots is null) return copy;
        foreach (var s in slots)
            if (s is not null) copy.Add(new Truck.AccessorySlot { slotIndex = s.slotIndex, accessoryId = s.accessoryId, active = s.active });
        return copy;
    }
}
