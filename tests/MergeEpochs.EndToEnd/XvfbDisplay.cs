/*
 * Supplies the X display name that real game windows open on. Start prefers the session's DISPLAY;
 * without one it launches an Xvfb found on PATH and reads the chosen display number from that
 * process's standard output. If neither way works, Display is null and UnavailableReason tells
 * why. Dispose stops a server that Start launched and leaves a session's display alone.
 */
using System.Diagnostics;

namespace MergeEpochs.EndToEnd;

/// <summary>A display for the real window: the session's own, or an Xvfb server started for the tests.</summary>
public sealed class XvfbDisplay : IDisposable
{
    /// <summary>
    /// Null when the display belongs to the session or none could be had, which leaves Dispose with
    /// nothing to stop.
    /// </summary>
    private readonly Process? server;

    private XvfbDisplay(string? display, Process? server, string? unavailableReason)
    {
        Display = display;
        this.server = server;
        UnavailableReason = unavailableReason;
    }

    public string? Display { get; }

    public string? UnavailableReason { get; }

    public static XvfbDisplay Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return new XvfbDisplay(existing, null, null);
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            return new XvfbDisplay(null, null, "no DISPLAY and no Xvfb installed (apt-get install xvfb)");
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With -displayfd 1 the server picks a free number itself and writes it to descriptor 1,
        // the redirected standard output: "99" becomes ":99".
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "2048x2048x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        // The redirected error stream has to be drained, or a full pipe would block the server.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Xvfb writes the display number it picked once it accepts clients.
        var readTask = process.StandardOutput.ReadLineAsync();
        // If the server exits early the read ends with null, which counts as a failed start just
        // like the timeout.
        if (!readTask.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(readTask.Result))
        {
            process.Kill();
            return new XvfbDisplay(null, null, "Xvfb did not start");
        }
        return new XvfbDisplay(":" + readTask.Result.Trim(), process, null);
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
