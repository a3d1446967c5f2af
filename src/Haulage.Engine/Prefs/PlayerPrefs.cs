namespace Haulage.Engine;

/// <summary>The game's persistent preferences (see <see cref="PreferencesStore"/>). Nothing reaches disk before <see cref="Save"/>, which writes off the main thread.</summary>
public static class PlayerPrefs
{
    private static PreferencesStore Store => EngineRuntime.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>Hands the store to the background writer and returns at once (nothing to do when nothing changed).</summary>
    public static bool Save() => Store.Save();

    /// <summary>Waits until every save so far is on disk.</summary>
    public static bool Flush() => Store.Flush();
}
