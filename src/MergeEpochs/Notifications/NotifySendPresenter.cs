/*
 * Looks for the program on PATH once, at construction, and keeps the result. Show only builds the
 * command and queues Run on the thread pool, so true means that a launch was queued, not that the
 * reminder appeared. Later failures surface only through LogOnce, which lets a single warning
 * through per presenter.
 */
using System.ComponentModel;
using System.Diagnostics;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Notifications;

/// <summary>
/// Shows reminders with the desktop's "notify-send", started with an argument list (never through a shell) on a
/// background thread, so a slow notification daemon cannot hitch a frame. Without it, one log line says so.
/// </summary>
public sealed class NotifySendPresenter : INotificationPresenter
{
    public const string Program = "notify-send";

    private readonly string? executable;
    /// <summary>
    /// 0 until the first warning, then 1; an int so that Interlocked can swap it across threads.
    /// </summary>
    private int problemLogged;

    /// <summary>
    /// The lookup can be replaced, which lets a caller supply its own PATH.
    /// </summary>
    public NotifySendPresenter(Func<string, string?>? environment = null) =>
        executable = FindOnPath(Program, (environment ?? Environment.GetEnvironmentVariable)("PATH"));

    public bool Available => executable is not null;

    public bool Show(string appName, string title, string body)
    {
        if (executable is null)
        {
            LogOnce(Program + " is not installed: reminders are kept but not shown on this desktop");
            return false;
        }
        var start = new ProcessStartInfo(executable) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add("--app-name=" + appName);
        // Whatever the texts hold, they stay texts, not options.
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        _ = Task.Run(() => Run(start));
        return true;
    }

    internal static string? FindOnPath(string program, string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        // Folders are tried in PATH order, and the first match wins.
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    private void Run(ProcessStartInfo start)
    {
        try
        {
            // ExitCode is read only once WaitForExit has returned true, as it throws while the
            // process still runs. A process that overruns is reported but not stopped.
            using var process = Process.Start(start);
            if (process is not null && !process.WaitForExit(10_000))
                LogOnce(Program + " did not finish within 10 s");
            else if (process is { ExitCode: not 0 })
                LogOnce(Program + " failed with exit code " + process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            LogOnce(Program + " could not be started: " + e.Message);
        }
    }

    private void LogOnce(string message)
    {
        if (Interlocked.Exchange(ref problemLogged, 1) == 0)
            Log.Warning(message);
    }
}
