/*
 * Keeps a list of timed reminders in memory, mirrors it to a JSON file and hands due ones to the
 * presenter. Initialize has to come first, because it loads the file and thereby replaces the
 * list. After that, Schedule adds entries, and Tick either marks a due entry as delivered or
 * removes it. Withdrawing reminders and clearing the badge are separate calls. A change to the
 * list or badge rewrites the whole file, so both carry over to the next run.
 */
using System.Globalization;
using System.Text.Json;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Notifications;

/// <summary>
/// The desktop's stand-in for a phone's local notification service. Scheduled reminders are kept in
/// "notifications.json" in the data folder; while the game runs, <see cref="Tick"/> shows those that fall due through
/// the presenter, unless the game is in front and the reminder is not meant for the foreground (it is then dropped,
/// as a phone does). Delivered reminders count on the badge until they are withdrawn.
/// </summary>
public sealed class LocalNotificationService
{
    public const string FileName = "notifications.json";

    private readonly string path;
    private readonly INotificationPresenter presenter;
    /// <summary>
    /// Holds waiting and delivered reminders together, told apart by their delivered flag, in the
    /// order they were added.
    /// </summary>
    private readonly List<StoredReminder> reminders = new();
    /// <summary>
    /// Stamped on reminders as they are scheduled; loaded ones keep the channel from the file.
    /// </summary>
    private string channelId = "";
    /// <summary>
    /// Stays above the highest id loaded or handed out in this run. It is not saved itself, so
    /// numbering starts at 1 again after a start with no stored reminders.
    /// </summary>
    private int nextId = 1;

    public LocalNotificationService(string path, INotificationPresenter presenter)
    {
        this.path = path;
        this.presenter = presenter;
    }

    public bool Initialized { get; private set; }

    /// <summary>
    /// Goes up by one per delivery and is saved with the list. Removing delivered reminders does
    /// not lower it; ClearBadge does.
    /// </summary>
    public int Badge { get; private set; }

    /// <summary>Reminders put on the desktop since this service started.</summary>
    public int ShownCount { get; private set; }

    /// <summary>
    /// Read at the moment a reminder is shown, so a new name also applies to reminders already
    /// scheduled.
    /// </summary>
    public string AppName { get; set; } = "Merge Epochs";

    /// <summary>
    /// This is the live list, not a snapshot: scheduling, cancelling or ticking while enumerating
    /// it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<StoredReminder> Reminders => reminders;

    /// <summary>
    /// Call this before Schedule, since loading empties the list first. The channel's name and
    /// description are only logged.
    /// </summary>
    public void Initialize(string channel, string channelName, string channelDescription)
    {
        channelId = channel;
        Load();
        Initialized = true;
        Log.Info("Notifications: channel " + channel + " (" + channelName + ": " + channelDescription + ")");
    }

    /// <summary>The desktop asks nobody: reminders may always be shown.</summary>
    public NotificationPermission RequestPermission() => NotificationPermission.Granted;

    /// <summary>One reminder, once, after the delay.</summary>
    public void Schedule(string title, string body, TimeSpan delay, DateTime utcNow, bool showInForeground = false)
    {
        // The time must be UTC, because Save writes it with a literal Z. A zero or negative delay
        // is accepted and falls due on the next Tick.
        reminders.Add(new StoredReminder
        {
            id = nextId++,
            channel = channelId,
            title = title,
            body = body,
            fireAtUtc = utcNow + delay,
            showInForeground = showInForeground,
        });
        Save();
    }

    public void CancelAllScheduled()
    {
        // Delivered entries stay, and the file is written only if something was removed.
        if (reminders.RemoveAll(r => !r.delivered) > 0)
            Save();
    }

    public void CancelAllDelivered()
    {
        if (reminders.RemoveAll(r => r.delivered) > 0)
            Save();
    }

    public void ClearBadge()
    {
        if (Badge == 0)
            return;
        Badge = 0;
        Save();
    }

    /// <summary>Shows what has fallen due; called every frame, in front and behind.</summary>
    public void Tick(DateTime utcNow, bool inForeground)
    {
        var changed = false;
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Of several
        // reminders due together, the one added last is therefore shown first.
        for (var i = reminders.Count - 1; i >= 0; i--)
        {
            var reminder = reminders[i];
            // A reminder whose time equals utcNow counts as due.
            if (reminder.delivered || reminder.fireAtUtc > utcNow)
                continue;
            changed = true;
            if (inForeground && !reminder.showInForeground)
            {
                Log.Info("Notifications: a reminder fell due while the game is in front; it is not shown");
                reminders.RemoveAt(i);
                continue;
            }
            // The flag keeps later ticks from showing the reminder again; the entry stays in the
            // list until CancelAllDelivered.
            reminder.delivered = true;
            Badge++;
            Log.Info("Notifications: showing \"" + reminder.body + "\"");
            ShownCount++;
            presenter.Show(AppName, reminder.title, reminder.body);
        }
        // One write covers everything that fell due in this tick, and a tick with nothing due does
        // not touch the disk.
        if (changed)
            Save();
    }

    private void Load()
    {
        reminders.Clear();
        Badge = 0;
        if (!File.Exists(path))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            // A missing badge, or a number that does not fit an int, reads as 0; a value that is
            // not a number throws and ends in the catch below.
            Badge = root.TryGetProperty("badge", out var badge) && badge.TryGetInt32(out var n) ? n : 0;
            foreach (var item in root.GetProperty("reminders").EnumerateArray())
            {
                // The two flags may be absent and then read as false. The other properties are
                // required: a missing one, or a time that does not parse, abandons the whole load.
                reminders.Add(new StoredReminder
                {
                    id = item.GetProperty("id").GetInt32(),
                    channel = item.GetProperty("channel").GetString() ?? "",
                    title = item.GetProperty("title").GetString() ?? "",
                    body = item.GetProperty("body").GetString() ?? "",
                    fireAtUtc = DateTime.Parse(item.GetProperty("fireAtUtc").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                    showInForeground = item.TryGetProperty("showInForeground", out var front) && front.ValueKind == JsonValueKind.True,
                    delivered = item.TryGetProperty("delivered", out var done) && done.ValueKind == JsonValueKind.True,
                });
                // Stored ids 3 and 7, for example, leave nextId at 8.
                nextId = Math.Max(nextId, reminders[^1].id + 1);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Reminders are made again whenever the game leaves the front, so an unreadable file only costs the old ones.
            Log.Warning("Notifications: " + path + " cannot be read (" + e.Message + "); the reminders in it are dropped");
            // Entries read before the failure go too, so a damaged file never leaves half a list.
            reminders.Clear();
        }
    }

    private void Save()
    {
        try
        {
            // The document is built in memory first, so the file is only touched once the JSON is
            // complete.
            using var buffer = new MemoryStream();
            // The inner block disposes the writer, which flushes it; without that, ToArray below
            // could miss the end of the document.
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("badge", Badge);
                w.WriteStartArray("reminders");
                foreach (var r in reminders)
                {
                    w.WriteStartObject();
                    w.WriteNumber("id", r.id);
                    w.WriteString("channel", r.channel);
                    w.WriteString("title", r.title);
                    w.WriteString("body", r.body);
                    // Fractions of a second are cut off: 12:00:05.9 comes back as 12:00:05 after a
                    // restart.
                    w.WriteString("fireAtUtc", r.fireAtUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                    w.WriteBoolean("showInForeground", r.showInForeground);
                    w.WriteBoolean("delivered", r.delivered);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(path, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The list in memory is kept, and the next successful save writes it in full.
            Log.Warning("Notifications: " + path + " cannot be written (" + e.Message + ")");
        }
    }
}
