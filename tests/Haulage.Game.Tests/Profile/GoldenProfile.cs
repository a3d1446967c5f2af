namespace Haulage.Game.Tests.Profile;

/// <summary>The golden profile beside these tests: a company worth keeping, with drivers, trucks, gifts and settings.</summary>
internal static class GoldenProfile
{
    public static string FilePath => Path.Combine(Here(), "golden-profile.json");

    /// <summary>Its one line of JSON.</summary>
    public static string Text => File.ReadAllText(FilePath).TrimEnd('\n', '\r');

    private static string Here([System.Runtime.CompilerServices.CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
