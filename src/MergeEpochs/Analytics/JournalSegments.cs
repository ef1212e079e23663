using System.Globalization;

namespace MergeEpochs.Analytics;

/// <summary>
/// The journal's files in its folder: the live "analytics.jsonl" and the older ones "analytics-N.jsonl", numbered
/// upwards; the live file's number is one more than the newest older file's.
/// </summary>
internal static class JournalSegments
{
    public const string LiveName = "analytics.jsonl";
    private const string archivePrefix = "analytics-";
    private const string archiveSuffix = ".jsonl";

    public static string LivePath(string folder) => Path.Combine(folder, LiveName);

    public static string ArchivePath(string folder, int sequence) =>
        Path.Combine(folder, archivePrefix + sequence.ToString(CultureInfo.InvariantCulture) + archiveSuffix);

    /// <summary>The numbers of the older files, oldest first.</summary>
    public static List<int> Archives(string folder)
    {
        var found = new List<int>();
        if (!Directory.Exists(folder))
            return found;
        foreach (var path in Directory.EnumerateFiles(folder, archivePrefix + "*" + archiveSuffix))
        {
            var name = Path.GetFileName(path);
            var digits = name.AsSpan(archivePrefix.Length, name.Length - archivePrefix.Length - archiveSuffix.Length);
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                found.Add(n);
        }
        found.Sort();
        return found;
    }

    public static int LiveSequence(string folder)
    {
        var archives = Archives(folder);
        return archives.Count == 0 ? 1 : archives[^1] + 1;
    }
}
