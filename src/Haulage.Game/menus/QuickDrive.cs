using Haulage.Engine;
using Haulage.Game.Trip;
using xLib;
using xLib.Asset;

namespace Haulage.Game.Menus;

/// <summary>
/// The hub's "drive" path: the job held by the mission holder when the selected truck may drive
/// it (exactly its class), otherwise the first open job of that class in the catalog; driving it
/// sets the mission and loads the trip through the loading screen. A truck away with a driver
/// cannot be driven: another free truck is taken, and with none the player is told.
/// </summary>
public static class QuickDrive
{
    /// <summary>The truck the player would drive: the selected one when it is at the yard, else the first free one; null when all are away.</summary>
    public static Player.Truck? FreeTruck()
    {
        var selected = Player.GetTruck(Player.GetSelectedTruck());
        if (selected is { isWorking: false }) return selected;
        foreach (var t in Player.Instance.Trucks)
            if (!t.isWorking) return t;
        return null;
    }

    /// <summary>The job for <paramref name="truck"/>, or null when the catalog has none of its class.</summary>
    public static AssetMission? JobFor(Player.Truck? truck)
    {
        if (truck is null) return null;
        var jobs = DBAsset.ins?.GetJobs();
        if (jobs is null) return null;
        if (MissionManager.ins is { } mission && jobs.GetByID(mission.workID) is AssetMission held && Fits(held, truck))
            return held;
        foreach (var record in jobs.asset)
            if (record is AssetMission job && Fits(job, truck)) return job;
        return null;
    }

    /// <summary>Sets the mission and starts the trip; false (nothing changes) when there is no truck, no job or no mission holder.</summary>
    public static bool Drive(Player.Truck? truck, AssetMission? job)
    {
        var mission = MissionManager.ins;
        if (truck is null || job is null || mission is null || !Fits(job, truck))
        {
            Log.Warning("Menu", "nothing to drive: no free truck, no job of its class or no mission holder");
            return false;
        }
        if (!truck.selected) Player.SelectTruck(truck.id);
        mission.SetMission(job);
        Log.Info("Menu", $"driving job {job.id} '{job.assetName}' with truck {truck.id}");
        if (UIManager.ins is { } ui) ui.LoadScene(Core.SceneFlow.SceneNames.Game);
        else Core.SceneFlow.LoadingScreen.ins?.LoadScene(Core.SceneFlow.SceneNames.Game);
        return true;
    }

    private static bool Fits(AssetMission job, Player.Truck truck) => !job.isVideo && (int)job.tier == truck.tier;
}
