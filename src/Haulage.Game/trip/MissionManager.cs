using Haulage.Engine;
using Haulage.Game.World;
using xLib.Asset;

namespace Haulage.Game.Trip;

/// <summary>
/// Carries the chosen job from the menu into the game scene as plain trip parameters: fee, time
/// limit, trailer, road set, start and end maps with their points, and weather. One instance for
/// the whole process, kept across scene loads.
/// </summary>
public sealed class MissionManager : Singleton<MissionManager>
{
    public int deliveryCharge;
    public int deliveryTime;
    public int workID = 1;
    public string? workName;
    public int startHour = 12;
    public int dolyID = 1;
    public int dolyTextureIndex;
    public int roadID = 1;
    public int startMapId = 1;
    public int endMapId = 1;
    public int mapIdEnter = 1;
    public int mapIdExit = 1;
    public bool randomChange;
    public TripAtmosphere atmosphere = TripAtmosphere.Clear;
    public TripCloud cloud = TripCloud.None;
    public TripRain rain = TripRain.None;
    public bool setGradient;

    /// <summary>Daytime ambient colour keys used when <see cref="setGradient"/> is set.</summary>
    public Color[]? dayGradient;

    public MissionManager() => dontDestroy = true;

    /// <summary>Loads the trip parameters from a job; a reversed job swaps start and end crosswise.</summary>
    public void SetMission(AssetMission? asset)
    {
        if (asset is null)
        {
            Log.Error("Mission", "no job to set");
            return;
        }
        workName = asset.assetName;
        startHour = asset.startHour;
        workID = asset.id;
        deliveryCharge = asset.price;
        deliveryTime = asset.time;
        dolyID = asset.dolyID;
        dolyTextureIndex = asset.dolyTextureIndex;
        roadID = asset.roadId;
        if (!asset.reverseMapPoints)
        {
            startMapId = asset.startMapIndex;
            endMapId = asset.endMapIndex;
            mapIdEnter = asset.mapIdEnter;
            mapIdExit = asset.mapIdExit;
        }
        else
        {
            startMapId = asset.endMapIndex;
            endMapId = asset.startMapIndex;
            mapIdEnter = asset.mapIdExit;
            mapIdExit = asset.mapIdEnter;
        }
        // Only the job board knows the weather kinds; a test mission set from the game scene
        // keeps the weather of the job chosen before.
        var board = FindObjectOfType<IJobWeatherTable>();
        if (board is not null && board.TryGetWeather(asset.weatherType, out var w))
        {
            randomChange = w.randomChange;
            atmosphere = w.atmosphere;
            cloud = w.cloud;
            rain = w.rain;
            setGradient = w.setGradient;
            dayGradient = w.dayGradient;
        }
    }
}

/// <summary>The sky settings of one weather kind, as the job board's weather table holds them.</summary>
public sealed record TripWeatherSettings(bool randomChange, TripAtmosphere atmosphere, TripCloud cloud, TripRain rain, bool setGradient, Color[]? dayGradient);

/// <summary>The job board's weather table (a component of the menu scene).</summary>
public interface IJobWeatherTable
{
    /// <summary>The first entry of that kind; false when the table has none.</summary>
    bool TryGetWeather(WeatherType.Types kind, out TripWeatherSettings settings);
}
