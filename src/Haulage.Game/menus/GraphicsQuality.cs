using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Menus;

/// <summary>
/// The graphics quality chosen in the settings: "Low" drops the trip's optional decoration and
/// draws the truck's accessories with the cheap material (the world's low-device rules), "High"
/// draws everything. Stored under "xQuality"; High when nothing is stored.
/// </summary>
public static class GraphicsQuality
{
    public const string Key = "xQuality";
    public const int Low = 0;
    public const int High = 1;

    /// <summary>The text keys of the levels, in level order.</summary>
    public static readonly string[] LevelKeys = { "MenuQualityLow", "MenuQualityHigh" };

    /// <summary>Raised after the level changed.</summary>
    public static event Action? changed;

    public static int level => Math.Clamp(PlayerPrefs.GetInt(Key, High), Low, High);

    public static void Set(int value)
    {
        value = Math.Clamp(value, Low, High);
        if (value == level && PlayerPrefs.HasKey(Key)) return;
        PlayerPrefs.SetInt(Key, value);
        PlayerPrefs.Save();
        Log.Info("Settings", "quality " + value);
        changed?.Invoke();
    }

    /// <summary>Makes the object the world asks about the device quality, once per game (kept across scenes).</summary>
    public static void EnsureLevelObject()
    {
        if (EngineObject.FindObjectOfType<GraphicsQualityLevel>() is not null) return;
        var go = new GameObject(nameof(GraphicsQualityLevel));
        go.AddComponent<GraphicsQualityLevel>();
        EngineObject.DontDestroyOnLoad(go);
    }
}

/// <summary>Answers the world's question "is this a low device?" with the chosen graphics quality.</summary>
public sealed class GraphicsQualityLevel : Behaviour, IDeviceQuality
{
    public bool IsLow => GraphicsQuality.level == GraphicsQuality.Low;
}
