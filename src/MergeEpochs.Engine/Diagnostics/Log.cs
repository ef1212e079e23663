/*
 * Writes timestamped log lines to standard error, to an optional log.txt and to a listener. The
 * public writers end in WriteLocked, which runs with the gate lock held, so lines from several
 * threads come out whole and in one order. OpenFile and CloseFile swap the file under the same
 * lock. A file that cannot be opened or written is dropped without an exception to the caller, and
 * logging goes on without it.
 */
using System.Globalization;
using System.Text;

namespace MergeEpochs.Engine.Diagnostics;

/// <summary>The engine log: every line goes to standard error and to log.txt in the data folder.</summary>
public static class Log
{
    private static readonly object gate = new();
    /// <summary>
    /// Keys already warned about; none is ever removed, so a key warns once per process.
    /// </summary>
    private static readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Lines are also kept here when set, so tests can read what was logged.</summary>
    public static Action<LogLevel, string>? Listener { get; set; }

    public static bool EchoToStderr { get; set; } = true;

    /// <summary>Opens (or reopens) log.txt in the given folder; until then lines go to stderr only.</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            var path = Path.Combine(folder, "log.txt");
            // After a failed write the path is still set but the file is null; testing both lets a
            // call with the same folder open it again.
            if (filePath == path && file is not null)
                return;
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(folder);
                // Append keeps the lines of earlier runs, the share mode lets a reader open the
                // log meanwhile, and auto-flush leaves no line waiting in the writer's buffer.
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                filePath = null;
                // The file is null by now, so this warning can reach only stderr and the listener.
                WriteLocked(LogLevel.Warning, "Cannot write the log file " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
            CloseFileLocked();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception.GetType().Name + ": " + exception.Message + Environment.NewLine + exception.StackTrace);

    /// <summary>Logs a warning the first time a key is seen; for things that would otherwise repeat every frame.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key))
                return;
        }
        Write(LogLevel.Warning, message);
    }

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
            WriteLocked(level, message);
    }

    /// <summary>
    /// The caller must hold gate. The listener runs inside the lock, so a slow one holds up other
    /// threads that log.
    /// </summary>
    private static void WriteLocked(LogLevel level, string message)
    {
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + LevelName(level) + "] " + message;
        if (EchoToStderr)
            Console.Error.WriteLine(line);
        try
        {
            file?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            file = null;
        }
        Listener?.Invoke(level, message);
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
        filePath = null;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
