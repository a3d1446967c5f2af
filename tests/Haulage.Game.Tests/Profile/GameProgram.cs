namespace Haulage.Game.Tests.Profile;

/// <summary>The game program built beside this test assembly's configuration (the solution build makes both).</summary>
internal static class GameProgram
{
    public static string Path()
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        string framework = bin.Name, configuration = bin.Parent!.Name;
        var root = new DirectoryInfo(System.IO.Path.GetDirectoryName(Haulage.Engine.Assets.Locate())!);
        return System.IO.Path.Combine(root.FullName, "src", "Haulage", "bin", configuration, framework, "Haulage.dll");
    }
}
