/*
 * Runs the game to its end in one blocking call and returns its exit code with both output streams
 * merged into one text. The stream handlers fill the shared buffer from other threads while the
 * caller waits, so each access during the run takes the lock on it. A run that exceeds its timeout
 * is killed with its child processes and reported as -1 with TimedOut set.
 */
using System.Diagnostics;
using System.Text;

namespace MergeEpochs.EndToEnd;

/// <summary>Runs the real game executable (built beside the tests) and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, bool TimedOut);

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "MergeEpochs.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        // Applied after DISPLAY, so an entry of that name here wins.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, output.ToString(), true);
        }
        // The wait with a timeout can return before the redirected output is fully delivered; this
        // one also waits for the streams to end.
        process.WaitForExit();
        lock (output)
            return new Result(process.ExitCode, output.ToString(), false);
    }
}
