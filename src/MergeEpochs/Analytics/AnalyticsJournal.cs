using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Analytics;

/// <summary>
/// Where the analytics services' events go on the desktop: one JSON line each (time, service, event, parameters)
/// appended to "analytics.jsonl" in the data folder by a background writer, so a frame never waits on the disk. The
/// file is rotated beyond a size, keeping two older files (more while they hold lines not yet sent). Only when an
/// https:// upload address is set are the lines also sent, in batches, by <see cref="AnalyticsUploader"/>.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const int KeptOlderFiles = 2;

    /// <summary>Older files kept at most while an upload is behind, so an endless time offline cannot fill the disk.</summary>
    public const int MaxOlderFiles = 10;

    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly TimeSpan closeTimeLimit = TimeSpan.FromSeconds(3);
    private static AnalyticsJournal? shared;

    private readonly string folder;
    private readonly long rotateBytes;
    private readonly ConcurrentQueue<byte[]> pending = new();
    private readonly SemaphoreSlim signal = new(0);
    private readonly object writtenLock = new();
    private readonly Thread worker;
    private readonly AnalyticsUploader? uploader;
    private FileStream? stream;
    private long appended;
    private long written;
    private bool failing;
    private volatile bool stopping;
    private bool disposed;

    public AnalyticsJournal(string folder, MetricsSettings settings, Func<HttpMessageHandler>? handlerFactory = null)
    {
        this.folder = folder;
        rotateBytes = settings.journalRotateBytes;
        // The uploader reads its place before the first line is written, so no line can slip past it.
        uploader = AnalyticsUploader.Create(folder, settings, SegmentLock, handlerFactory);
        worker = new Thread(Work) { IsBackground = true, Name = "analytics journal" };
        worker.Start();
    }

    /// <summary>The journal of the running game, in the data folder, opened on first use and closed when the game quits.</summary>
    public static AnalyticsJournal Shared
    {
        get
        {
            return shared ?? Open(MetricsSettings.Load());
        }
    }

    /// <summary>Opens the running game's journal with these settings, unless it is open already.</summary>
    public static AnalyticsJournal Open(MetricsSettings settings)
    {
        if (shared is { } journal)
            return journal;
        shared = new AnalyticsJournal(DataFolder.Path, settings);
        GameHost.Quitting -= CloseShared;
        GameHost.Quitting += CloseShared;
        return shared;
    }

    public string FilePath => JournalSegments.LivePath(folder);

    /// <summary>True when an upload address is set and lines are sent.</summary>
    public bool Uploads => uploader is not null;

    internal AnalyticsUploader? Uploader => uploader;

    /// <summary>Held while the live file is renamed or a file is picked for reading.</summary>
    internal object SegmentLock { get; } = new();

    /// <summary>Closes the shared journal after writing what waits; the next use opens it again (a new data folder in tests).</summary>
    public static void CloseShared()
    {
        var journal = shared;
        shared = null;
        journal?.Dispose();
    }

    /// <summary>Queues one line; returns at once.</summary>
    public void Append(DateTime utc, string service, string eventName, AnalyticsParameters parameters)
    {
        if (disposed)
            return;
        pending.Enqueue(Line(utc, service, eventName, parameters));
        Interlocked.Increment(ref appended);
        signal.Release();
    }

    /// <summary>Waits until every line queued so far is written (or given up on); false when the time ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var target = Interlocked.Read(ref appended);
        var deadline = DateTime.UtcNow + timeout;
        lock (writtenLock)
        {
            while (written < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(writtenLock, left))
                    return written >= target;
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stopping = true;
        signal.Release();
        if (!worker.Join(closeTimeLimit))
            Log.Warning("The analytics journal did not finish writing in time; the lines still queued are lost");
        uploader?.Dispose();
    }

    internal static byte[] Line(DateTime utc, string service, string eventName, AnalyticsParameters parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("service", service);
            writer.WriteString("event", eventName);
            writer.WritePropertyName("parameters");
            parameters.WriteTo(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Work()
    {
        while (true)
        {
            signal.Wait();
            var count = 0;
            while (pending.TryDequeue(out var line))
            {
                Write(line);
                RotateIfLarge();
                count++;
            }
            FlushStream();
            lock (writtenLock)
            {
                written += count;
                Monitor.PulseAll(writtenLock);
            }
            if (count > 0)
                uploader?.Notify();
            if (stopping && pending.IsEmpty)
                break;
        }
        CloseStream();
    }

    private void Write(byte[] line)
    {
        try
        {
            stream ??= new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(line);
            if (failing)
            {
                failing = false;
                Log.Info("The analytics journal can be written again: " + FilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    private void FlushStream()
    {
        try
        {
            stream?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    // One line says the journal cannot be written; the events meanwhile are dropped, the game goes on.
    private void Failed(Exception e)
    {
        CloseStream();
        if (failing)
            return;
        failing = true;
        Log.Error("The analytics journal " + FilePath + " cannot be written (" + e.Message + "); events are dropped until it can");
    }

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
        stream = null;
    }

    private void RotateIfLarge()
    {
        if (stream is null || stream.Length < rotateBytes)
            return;
        try
        {
            lock (SegmentLock)
            {
                FlushStream();
                CloseStream();
                var sequence = JournalSegments.LiveSequence(folder);
                File.Move(FilePath, JournalSegments.ArchivePath(folder, sequence));
                Prune();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    // Older files beyond the two newest go once every line in them is sent; past the hard limit they go regardless.
    private void Prune()
    {
        var archives = JournalSegments.Archives(folder);
        var sentBefore = uploader?.SentSegment ?? int.MaxValue;
        var left = archives.Count;
        for (var i = 0; i < archives.Count - KeptOlderFiles; i++)
        {
            var sequence = archives[i];
            if (sequence >= sentBefore && left <= MaxOlderFiles)
                continue;
            if (sequence >= sentBefore)
                Log.Warning("The analytics journal has been offline too long: the unsent lines of " + Path.GetFileName(JournalSegments.ArchivePath(folder, sequence)) + " are dropped");
            File.Delete(JournalSegments.ArchivePath(folder, sequence));
            left--;
        }
    }
}
