using System.Text;

namespace MergeEpochs.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves either the old or the new content:
/// a temporary file in the same folder is written, flushed to disk and renamed over the target.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8 = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        // Unbuffered: the content goes down in one write, and a buffer would be a fresh 4 KB on every save.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
