/*
 * Gives a test a temporary folder, journals opened in it and ways to read their lines back.
 * Settings and Open supply defaults that keep uploading off, AllLines joins the rotated files with
 * the current one, and Short cuts a line down to what tests compare. Dispose deletes the folder,
 * so journals in it should be closed first.
 */
using System.Text.Json;
using MergeEpochs.Analytics;

namespace MergeEpochs.Tests.Analytics;

/// <summary>A temporary folder for a journal of its own, with the lines it holds read back.</summary>
internal sealed class JournalFolder : IDisposable
{
    public JournalFolder() => Path = Directory.CreateTempSubdirectory("merge-epochs-analytics-").FullName;

    public string Path { get; }

    /// <summary>
    /// An empty address means no uploading. The default limit of 1 &lt;&lt; 20 bytes, 1 MiB, keeps
    /// small tests in one file.
    /// </summary>
    public static MetricsSettings Settings(string uploadUrl = "", string trustedAuthority = "", int rotateBytes = 1 << 20) =>
        new() { uploadUrl = uploadUrl, trustedAuthority = trustedAuthority, journalRotateBytes = rotateBytes, uploadTimeoutSeconds = 5, apiKey = "test-key-123" };

    public AnalyticsJournal Open(MetricsSettings? settings = null, Func<HttpMessageHandler>? handlers = null) =>
        new(Path, settings ?? Settings(), handlers);

    /// <summary>The lines of every journal file, oldest file first.</summary>
    public List<string> AllLines()
    {
        // Sorts by the number in the name, since as text analytics-10 would come before
        // analytics-9. The current file has no number and holds the newest lines, so it goes last,
        // if it exists.
        var files = Directory.GetFiles(Path, "analytics-*.jsonl")
            .OrderBy(f => int.Parse(System.IO.Path.GetFileNameWithoutExtension(f)["analytics-".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Append(System.IO.Path.Combine(Path, "analytics.jsonl"))
            .Where(File.Exists);
        return files.SelectMany(File.ReadAllLines).ToList();
    }

    /// <summary>"event parameters" of each line, e.g. "planet_unlock {"planet_id":3}".</summary>
    public static string Short(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        // GetRawText keeps the parameters exactly as written, including their order.
        return root.GetProperty("service").GetString() + " " + root.GetProperty("event").GetString() + " " + root.GetProperty("parameters").GetRawText();
    }

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted is left behind, so cleaning up does not fail a test
            // that passed.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
