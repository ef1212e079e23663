namespace MergeEpochs.Engine.Storage;

/// <summary>The folder where the game keeps the save, the preferences and the log.</summary>
public static class DataFolder
{
    private const string probeName = ".write-probe";
    private static string? overridePath;
    private static string? resolved;
    private static string? problem;

    /// <summary>The folder; resolving it never throws. When it cannot be created or written, <see cref="Problem"/> says why.</summary>
    public static string Path
    {
        get
        {
            if (resolved is not null)
                return resolved;
            var path = overridePath ?? DefaultPath();
            problem = Probe(path);
            resolved = path;
            return path;
        }
    }

    /// <summary>Why files cannot be written in the folder, or null when they can.</summary>
    public static string? Problem
    {
        get
        {
            _ = Path;
            return problem;
        }
    }

    /// <summary>Points the data folder elsewhere (the command line's --data-dir, tests).</summary>
    public static void Override(string path)
    {
        overridePath = System.IO.Path.GetFullPath(path);
        resolved = null;
        problem = null;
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

    // A folder that exists can still refuse files (read-only mount, permissions): only a real write tells.
    private static string? Probe(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = System.IO.Path.Combine(path, probeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
