namespace MergeEpochs.Engine.Storage;

/// <summary>The folder where the game keeps the save, the preferences and the log.</summary>
public static class DataFolder
{
    private static string? overridePath;
    private static string? resolved;

    public static string Path
    {
        get
        {
            if (resolved is not null)
                return resolved;
            var path = overridePath ?? DefaultPath();
            Directory.CreateDirectory(path);
            resolved = path;
            return path;
        }
    }

    /// <summary>Points the data folder elsewhere (the command line's --data-dir, tests).</summary>
    public static void Override(string path)
    {
        overridePath = System.IO.Path.GetFullPath(path);
        resolved = null;
    }

    public static string FileInFolder(string fileName) => System.IO.Path.Combine(Path, fileName);

    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "MergeEpochs");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", "MergeEpochs");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
        return System.IO.Path.Combine(root, "merge-epochs");
    }
}
