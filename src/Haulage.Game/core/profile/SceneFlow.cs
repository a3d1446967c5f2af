using Haulage.Engine;

/// <summary>Where the profile hands over to scene flow after a reset.</summary>
internal static class SceneFlow
{
    public static void LoadMenu() => SceneManager.LoadScene("Menu");
}
