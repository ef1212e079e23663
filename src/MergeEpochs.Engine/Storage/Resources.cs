namespace MergeEpochs.Engine.Storage;

/// <summary>Shipped assets under the Resources folder beside the executable, addressed by path without extension.</summary>
public static class Resources
{
    private static readonly string[] textExtensions = [".json", ".txt", ".tsv"];
    private static string? root;

    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "Resources");
        set => root = value;
    }

    public static string FullPath(string resourcePathWithExtension) =>
        Path.Combine(Root, resourcePathWithExtension.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The full path of the first existing file for the resource path with one of the extensions, or null.</summary>
    public static string? Find(string resourcePath, IReadOnlyList<string> extensions)
    {
        foreach (var extension in extensions)
        {
            var path = FullPath(resourcePath + extension);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    public static bool Exists(string resourcePath, string extension) => File.Exists(FullPath(resourcePath + extension));

    /// <summary>"Data/Creatures" reads Resources/Data/Creatures.json (or .txt, .tsv); null when there is no such file.</summary>
    public static string? LoadText(string resourcePath)
    {
        var path = Find(resourcePath, textExtensions);
        return path is null ? null : File.ReadAllText(path);
    }

    public static byte[]? LoadBytes(string resourcePathWithExtension)
    {
        var path = FullPath(resourcePathWithExtension);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
