using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs.Save;

/// <summary>
/// Keeps the profile in the file "save" of the data folder: read once at boot, written whole at the end of every
/// frame that changed it, and at once on pause, quit and reset. Writes are atomic, so a crash leaves the old or the
/// new file. A file that cannot be read is kept aside as "save.bad-YYYYMMDD-HHMMSS" and a new profile starts; a save
/// of a newer version of the game is copied aside and never overwritten; the player is told of both through
/// <see cref="ProblemFound"/>.
/// </summary>
public class AuthManager : Component
{
    public const string FileName = "save";

    // Profiles older than this format are not used.
    private const int lastUnsupportedVersion = 75;

    private readonly PlayerDataJson json = new();
    private readonly List<SaveProblem> problems = new();
    private string? folder;
    private string? savePathFolder;
    private string? savePath;
    private string? lastWriteError;
    private bool writesBlocked;
    private bool changed;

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

    /// <summary>False when this run must not write the save (see <see cref="Problems"/>).</summary>
    public bool WritesAllowed => !writesBlocked;

    /// <summary>True when the profile changed since the last write.</summary>
    public bool HasUnsavedChanges => changed;

    /// <summary>How many times the save file was written in this run.</summary>
    public long WriteCount { get; private set; }

    /// <summary>The problems found so far in this run, for a UI that comes up after they happened.</summary>
    public IReadOnlyList<SaveProblem> Problems => problems;

    /// <summary>Raised when a problem the player must hear about is found.</summary>
    public event Action<SaveProblem>? ProblemFound;

    /// <summary>The boot subscribes this to <see cref="PlayerData.OnChanged"/>: the change is written at the end of the frame.</summary>
    public static void SaveTrigger() => Core.Auth?.MarkChanged();

    public void MarkChanged() => changed = true;

    public void SaveLocal() => TrySaveLocal();

    public void SavePlayerData() => TrySaveLocal();

    /// <summary>Writes the profile when it changed since the last write; runs at the end of every frame.</summary>
    public void WriteIfChanged()
    {
        if (changed)
            TrySaveLocal();
    }

    protected override void Awake()
    {
        GameHost.FrameEnded += WriteIfChanged;
        GameHost.Quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        GameHost.FrameEnded -= WriteIfChanged;
        GameHost.Quitting -= OnQuitting;
    }

    // A pause may be the last the game sees of this run (the system may end it): write at once.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            TrySaveLocal();
    }

    private void OnQuitting()
    {
        TrySaveLocal();
        Log.Info("The save was written " + WriteCount.ToString(CultureInfo.InvariantCulture) + " times in this run, for " +
            Core.Player.Version.ToString(CultureInfo.InvariantCulture) + " changes of the profile so far.");
    }

    /// <summary>Writes the whole profile now. A failure is logged once per distinct error and play goes on.</summary>
    public bool TrySaveLocal()
    {
        // A failed write is tried again on the next change, not on every frame.
        changed = false;
        if (writesBlocked)
            return false;
        var path = SavePath;
        try
        {
            AtomicFile.WriteAllBytes(path, json.Write(Core.Player));
            WriteCount++;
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
        if (folder is null && DataFolder.Problem is { } folderProblem)
        {
            // Nothing can be written, so nothing is overwritten either: the save, if it can be read, is played unsaved.
            writesBlocked = true;
            Log.Error("The data folder " + Folder + " cannot be written (" + folderProblem + "); this run will not be saved.");
            Report(new SaveProblem(SaveProblemKind.FolderNotWritable, Folder, folderProblem));
        }
        if (!File.Exists(path))
        {
            Core.Player.DefaultStart();
            return;
        }
        PlayerData record;
        try
        {
            record = PlayerDataJson.Read(File.ReadAllBytes(path));
        }
        catch (Exception e)
        {
            StartAfterUnreadable(path, e.Message);
            return;
        }
        if (record.GlobalVersion > PlayerData.GLOBAL_VERSION_VALUE)
        {
            LoadNewer(path, record);
            return;
        }
        if (record.GlobalVersion <= lastUnsupportedVersion)
        {
            Log.Info("The save file has the earlier format " + record.GlobalVersion.ToString(CultureInfo.InvariantCulture) + "; a new profile starts.");
            // The game cannot use it, but the player's old data is never thrown away unseen.
            KeepAside(path, ".old-", copy: false);
            record.DefaultStart();
            Core.Player.CopyPlayerFrom(record);
            return;
        }
        try
        {
            DropUnknownRecords(path, record);
            CheckPlayable(record);
        }
        catch (InvalidDataException e)
        {
            StartAfterUnreadable(path, e.Message);
            return;
        }
        Core.Player.CopyPlayerFrom(record);
    }

    private void StartAfterUnreadable(string path, string reason)
    {
        Log.Error("Cannot read the save file " + path + ": " + reason);
        var aside = KeepAside(path, ".bad-", copy: false);
        Report(new SaveProblem(SaveProblemKind.Unreadable, aside ?? path, reason));
        Core.Player.DefaultStart();
    }

    // A newer game may keep things this one does not know: writing would drop them, so this run plays unsaved.
    private void LoadNewer(string path, PlayerData record)
    {
        writesBlocked = true;
        var detail = "version " + record.GlobalVersion.ToString(CultureInfo.InvariantCulture) + ", this game writes " +
            PlayerData.GLOBAL_VERSION_VALUE.ToString(CultureInfo.InvariantCulture);
        var aside = KeepAside(path, ".newer-", copy: true);
        Log.Warning("The save file " + path + " comes from a newer version of the game (" + detail + "); it is kept as it is and this run will not be saved.");
        Report(new SaveProblem(SaveProblemKind.NewerVersion, aside ?? path, detail));
        try
        {
            DropUnknownRecords(null, record);
            CheckPlayable(record);
            Core.Player.CopyPlayerFrom(record);
        }
        catch (InvalidDataException e)
        {
            Log.Error("The newer save cannot be played here (" + e.Message + "); a new game starts, unsaved.");
            Core.Player.DefaultStart();
        }
    }

    /// <summary>Takes out of the profile every planet, epoch and creature the configuration does not know, so that
    /// they cannot break the field. The file is copied aside first (when <paramref name="path"/> is given).</summary>
    private void DropUnknownRecords(string? path, PlayerData record)
    {
        if (Core.GameData is not { } config)
            return;
        var dropped = UnknownRecords.Drop(record, config);
        if (dropped.Count == 0)
            return;
        string? aside = null;
        if (path is not null)
            aside = KeepAside(path, ".unknown-", copy: true);
        Log.Warning("The save holds " + dropped.Summary + " that the configuration does not know; they are left out" +
            (aside is null ? "." : " (the file as it was is kept as " + aside + ")."));
    }

    // A profile the game cannot run is treated like an unreadable file.
    private static void CheckPlayable(PlayerData record)
    {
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
    /// Deletes the save file for a reset of the game. A file that could not be kept aside at boot, or that a newer
    /// game wrote, must not go, so it stays.
    /// </summary>
    public void DeleteSave()
    {
        if (writesBlocked)
        {
            Log.Warning("The save file " + SavePath + " is not this run's to change, so the reset leaves it in place.");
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

    private void Report(SaveProblem problem)
    {
        problems.Add(problem);
        ProblemFound?.Invoke(problem);
    }

    /// <summary>Moves (or copies) the file to path + marker + time stamp; returns where it went, or null when it could
    /// not be kept aside, in which case this run writes nothing so the only copy stays.</summary>
    private string? KeepAside(string path, string marker, bool copy)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + marker + stamp;
        for (var n = 1; File.Exists(aside); n++)
            aside = path + marker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (copy)
                File.Copy(path, aside);
            else
                File.Move(path, aside);
            Log.Warning("The save file is kept as " + aside + ".");
            return aside;
        }
        catch (Exception e)
        {
            writesBlocked = true;
            Log.Error("Cannot keep the save file aside (" + e.Message + "); this run will not be saved, so the file stays as it is.");
            return null;
        }
    }
}
