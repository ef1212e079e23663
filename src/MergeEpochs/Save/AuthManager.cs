using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs.Save;

/// <summary>
/// Keeps the profile in the file "save" of the data folder: read once at boot, written whole on every change.
/// Writes are atomic, so a crash leaves the old or the new file. A file that cannot be read is kept aside as
/// "save.bad-YYYYMMDD-HHMMSS" and a new profile starts, so the player's data is never overwritten.
/// </summary>
public class AuthManager : Component
{
    public const string FileName = "save";

    // Profiles older than this format are not used.
    private const int lastUnsupportedVersion = 75;

    private readonly PlayerDataJson json = new();
    private string? folder;
    private string? savePathFolder;
    private string? savePath;
    private string? lastWriteError;
    private bool writesBlocked;

    /// <summary>The folder of the save file: the data folder unless set (tests, tools).</summary>
    public string Folder
    {
        get => folder ?? DataFolder.Path;
        set => folder = value;
    }

    /// <summary>The save file; worked out again only when the folder changes, as it is asked on every write.</summary>
    public string SavePath
    {
        get
        {
            var current = Folder;
            if (!ReferenceEquals(current, savePathFolder))
            {
                savePathFolder = current;
                savePath = Path.Combine(current, FileName);
            }
            return savePath!;
        }
    }

    /// <summary>The boot subscribes this to <see cref="PlayerData.OnChanged"/>: every change writes the file.</summary>
    public static void SaveTrigger() => Core.Auth?.TrySaveLocal();

    public void SaveLocal() => TrySaveLocal();

    public void SavePlayerData() => TrySaveLocal();

    /// <summary>Writes the whole profile now. A failure is logged once per distinct error and play goes on.</summary>
    public bool TrySaveLocal()
    {
        if (writesBlocked)
            return false;
        var path = SavePath;
        try
        {
            AtomicFile.WriteAllBytes(path, json.Write(Core.Player));
        }
        catch (Exception e)
        {
            if (e.Message != lastWriteError)
            {
                lastWriteError = e.Message;
                Log.Error("Cannot write the save file " + path + ": " + e.Message);
            }
            return false;
        }
        if (lastWriteError is not null)
        {
            lastWriteError = null;
            Log.Info("The save file is written again.");
        }
        return true;
    }

    /// <summary>Reads the save file into <see cref="Core.Player"/> at boot, or starts a new profile.</summary>
    public void LoadLocal()
    {
        var path = SavePath;
        if (!File.Exists(path))
        {
            Core.Player.DefaultStart();
            return;
        }
        PlayerData record;
        try
        {
            record = PlayerDataJson.Read(File.ReadAllBytes(path));
            CheckPlayable(record);
        }
        catch (Exception e)
        {
            Log.Error("Cannot read the save file " + path + ": " + e.Message);
            KeepAside(path, ".bad-");
            Core.Player.DefaultStart();
            return;
        }
        if (record.GlobalVersion <= lastUnsupportedVersion)
        {
            Log.Info("The save file has the earlier format " + record.GlobalVersion.ToString(CultureInfo.InvariantCulture) + "; a new profile starts.");
            // The game cannot use it, but the player's old data is never thrown away unseen.
            KeepAside(path, ".old-");
            record.DefaultStart();
        }
        Core.Player.CopyPlayerFrom(record);
    }

    // A profile the game cannot run is treated like an unreadable file.
    private static void CheckPlayable(PlayerData record)
    {
        if (record.GlobalVersion <= lastUnsupportedVersion)
            return;
        var ids = new HashSet<int>();
        foreach (var planet in record.PlanetsSave.planets)
        {
            if (!ids.Add(planet.planetId))
                throw new InvalidDataException("planet " + planet.planetId.ToString(CultureInfo.InvariantCulture) + " is listed twice.");
        }
        if (!ids.Contains(record.PlanetsSave.currentPlanetId))
            throw new InvalidDataException("the current planet " + record.PlanetsSave.currentPlanetId.ToString(CultureInfo.InvariantCulture) + " is not among the planets.");
    }

    /// <summary>
    /// Deletes the save file for a reset of the game. A file that could not be kept aside at boot is the only
    /// copy of the player's old data, so it stays.
    /// </summary>
    public void DeleteSave()
    {
        if (writesBlocked)
        {
            Log.Warning("The save file " + SavePath + " could not be kept aside earlier, so the reset leaves it in place.");
            return;
        }
        try
        {
            if (File.Exists(SavePath))
                File.Delete(SavePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot delete the save file " + SavePath + ": " + e.Message);
        }
    }

    private void KeepAside(string path, string marker)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + marker + stamp;
        for (var n = 1; File.Exists(aside); n++)
            aside = path + marker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Warning("The save file is kept as " + aside + "; a new profile starts.");
        }
        catch (Exception e)
        {
            // Writing now would overwrite the only copy of the player's data: this run goes unsaved instead.
            writesBlocked = true;
            Log.Error("Cannot keep the unreadable save file aside (" + e.Message + "); this run will not be saved, so the file stays as it is.");
        }
    }
}
