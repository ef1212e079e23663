using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Storage;

/// <summary>
/// The key-value preferences store: ints, floats and strings in prefs.json in the data folder.
/// A key keeps the type it was set with; reading it as another type gives the default.
/// Changes are kept in memory and written by <see cref="Flush"/> (once per frame and at quit) or at once by <see cref="Save"/>.
/// While the frame loop runs, the first change of a frame also posts a flush to the loop, so a change is on disk
/// within the frame even where nothing calls Flush.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly object gate = new();
    private static Dictionary<string, object> values = new(StringComparer.Ordinal);
    private static string? loadedFolder;
    private static bool dirty;
    private static bool writeFailing;
    private static bool exitHooked;

    /// <summary>The file of the current data folder.</summary>
    public static string FilePath => System.IO.Path.Combine(DataFolder.Path, FileName);

    /// <summary>True while changes wait for the next <see cref="Flush"/>.</summary>
    public static bool IsDirty
    {
        get
        {
            lock (gate)
                return dirty;
        }
    }

    public static int GetInt(string key, int def = 0) => Get(key) is int value ? value : def;

    public static float GetFloat(string key, float def = 0) => Get(key) is float value ? value : def;

    public static string GetString(string key, string def = "") => Get(key) is string value ? value : def;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public static bool HasKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        bool changed;
        lock (gate)
        {
            EnsureLoaded();
            changed = values.Remove(key) && MarkDirtyLocked();
        }
        if (changed)
            PostFlush();
    }

    public static void DeleteAll()
    {
        bool changed;
        lock (gate)
        {
            EnsureLoaded();
            changed = values.Count > 0 && MarkDirtyLocked();
            values.Clear();
        }
        if (changed)
            PostFlush();
    }

    /// <summary>Writes pending changes, if any. The frame loop calls this once per frame and at quit.</summary>
    public static void Flush()
    {
        lock (gate)
        {
            if (dirty && loadedFolder is not null)
                WriteLocked(loadedFolder);
        }
    }

    /// <summary>Writes the store now, changed or not.</summary>
    public static void Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            WriteLocked(loadedFolder!);
        }
    }

    /// <summary>
    /// Reads the file again, forgetting unwritten changes; changes owed to a data folder that was since pointed
    /// elsewhere are written there first.
    /// </summary>
    public static void Reload()
    {
        lock (gate)
        {
            var folder = DataFolder.Path;
            if (dirty && loadedFolder is not null && loadedFolder != folder)
                WriteLocked(loadedFolder);
            dirty = false;
            LoadLocked(folder);
        }
    }

    private static object? Get(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.GetValueOrDefault(key);
        }
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool becameDirty;
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            values[key] = value;
            becameDirty = MarkDirtyLocked();
        }
        if (becameDirty)
            PostFlush();
    }

    /// <summary>True when this change is the first since the last write.</summary>
    private static bool MarkDirtyLocked()
    {
        if (dirty)
            return false;
        dirty = true;
        return true;
    }

    // Posted outside the lock: the loop runs posts without holding its own lock, and Flush takes ours.
    private static void PostFlush()
    {
        if (GameHost.IsRunning)
            MainThread.Post(Flush);
    }

    /// <summary>Loads on first use, and again when the data folder was pointed elsewhere (after writing what the old one still owed).</summary>
    private static void EnsureLoaded()
    {
        var folder = DataFolder.Path;
        if (loadedFolder == folder)
            return;
        if (dirty && loadedFolder is not null)
            WriteLocked(loadedFolder);
        dirty = false;
        LoadLocked(folder);
        if (!exitHooked)
        {
            exitHooked = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        }
    }

    private static void LoadLocked(string folder)
    {
        loadedFolder = folder;
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        var path = System.IO.Path.Combine(folder, FileName);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info("No preferences file at " + path + ": starting with empty preferences");
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read the preferences file " + path + ": " + e.Message + "; starting with empty preferences");
            return;
        }

        var parsed = PrefsFile.Parse(bytes, out var skipped, out var error);
        if (parsed is null)
        {
            var aside = MoveAside(path, copy: false);
            Log.Error("The preferences file " + path + " is broken (" + error + "); moved it to " + (aside ?? "nowhere") + " and starting with empty preferences");
            return;
        }
        values = parsed;
        if (skipped > 0)
        {
            var aside = MoveAside(path, copy: true);
            Log.Warning("The preferences file " + path + " has " + skipped.ToString(CultureInfo.InvariantCulture) +
                " unreadable entries (" + error + "); kept the others, copied the file to " + (aside ?? "nowhere"));
        }
    }

    private static void WriteLocked(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            AtomicFile.WriteAllBytes(path, PrefsFile.Serialize(values).WrittenSpan);
            dirty = false;
            if (writeFailing)
                Log.Info("The preferences file " + path + " is written again");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The changes stay pending so the next flush tries again; one line per run of failures.
            if (!writeFailing)
                Log.Error("Cannot write the preferences file " + path + ": " + e.Message);
            writeFailing = true;
        }
    }

    /// <summary>Keeps an unreadable file as prefs.bad-YYYYMMDD-HHMMSS.json beside it; returns its new path.</summary>
    private static string? MoveAside(string path, bool copy)
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = System.IO.Path.Combine(folder, "prefs.bad-" + stamp + ".json");
        for (var n = 2; File.Exists(target); n++)
            target = System.IO.Path.Combine(folder, "prefs.bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json");
        try
        {
            if (copy)
                File.Copy(path, target);
            else
                File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot move the broken preferences file " + path + " aside: " + e.Message);
            return null;
        }
    }
}
