using System.Reflection;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.About;

/// <summary>
/// The packages built into the game, read from the list the build embeds ("packages.tsv": name, version and licence,
/// tab-separated, one package a line). Nothing here is kept by hand: the build writes it from the restored packages.
/// </summary>
public static class BuiltPackages
{
    public const string ResourceName = "packages.tsv";

    private static IReadOnlyList<BuiltPackage>? cached;

    public static IReadOnlyList<BuiltPackage> All => cached ??= Read(typeof(BuiltPackages).Assembly);

    /// <summary>The list embedded in an assembly; empty, with a log line, when it has none.</summary>
    public static IReadOnlyList<BuiltPackage> Read(Assembly assembly)
    {
        using var stream = assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Warning("The build embedded no package list in " + assembly.GetName().Name + ".");
            return [];
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Lines without a name and a version are skipped; a missing licence reads as empty.</summary>
    public static IReadOnlyList<BuiltPackage> Parse(string text)
    {
        var packages = new List<BuiltPackage>();
        foreach (var raw in text.Split('\n'))
        {
            var cells = raw.TrimEnd('\r').Split('\t');
            if (cells.Length < 2 || cells[0].Length == 0 || cells[1].Length == 0)
                continue;
            packages.Add(new BuiltPackage(cells[0], cells[1], cells.Length > 2 ? cells[2] : ""));
        }
        return packages;
    }
}
