using Haulage.Engine;

/// <summary>
/// Loads the resources under the folders set in the scene when it is created and logs how many
/// each folder held: named resources whose name starts with the folder, and files under assets/.
/// </summary>
public sealed class ResourcesLoader : Behaviour
{
    public string[] paths = System.Array.Empty<string>();

    protected override void Awake()
    {
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path)) continue;
            int count = 0;
            var prefix = path.EndsWith('/') ? path : path + "/";
            foreach (var name in Resources.Names<object>())
                if (name.StartsWith(prefix, StringComparison.Ordinal) && Resources.TryLoad<object>(name) is not null) count++;
            count += CountFiles(path);
            Log.Info("Resources " + path + ": " + count);
        }
    }

    private static int CountFiles(string folder)
    {
        var dir = Assets.PathOf(folder);
        if (dir is null || !Directory.Exists(dir)) return 0;
        try { return Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }
}
