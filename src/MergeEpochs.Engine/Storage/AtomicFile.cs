using System.Text;
using Microsoft.Win32.SafeHandles;

namespace MergeEpochs.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves either the old or the new content:
/// a temporary file in the same folder is written, flushed to disk and renamed over the target.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8 = new(false);

    // The save is written on every frame that changes the profile: its temporary name and folder are worked out once.
    private static readonly Dictionary<string, (string Temp, string Folder)> names = new(StringComparer.Ordinal);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var (temp, folder) = NamesOf(path);
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        // Straight to the file, no stream buffer: the content goes down in one write.
        using (handle)
        {
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static (string Temp, string Folder) NamesOf(string path)
    {
        lock (names)
        {
            if (!names.TryGetValue(path, out var known))
            {
                known = (path + ".tmp", Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
                names[path] = known;
            }
            return known;
        }
    }
}
