/*
 * Starts the game and lets a test react while it runs. Handlers pass each printed line to Take,
 * which stores it twice: in the full text behind Output and in the queue that NextLine empties.
 * The usual order is Start, NextLine until null, WaitForExit, then Output, with Dispose ending a
 * game that a failed test left running.
 */
using System.Diagnostics;
using System.Text;

namespace MergeEpochs.EndToEnd;

/// <summary>The game running beside the test, its output read line by line while it runs.</summary>
public sealed class LiveGame : IDisposable
{
    private readonly Process process;
    private readonly LineQueue lines = new();
    private readonly StringBuilder output = new();

    private LiveGame(Process process) => this.process = process;

    /// <summary>The game's process id, for finding its window (`xdotool search --pid`).</summary>
    public int ProcessId => process.Id;

    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public static LiveGame Start(IEnumerable<string> args, string display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeEpochs.dll"));
        foreach (var arg in PrivacyOption.With(args))
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        // Without EnableRaisingEvents the Exited event would not fire, the queue would stay open
        // and readers would learn of the exit only by timeout.
        var game = new LiveGame(new Process { StartInfo = info, EnableRaisingEvents = true });
        game.process.OutputDataReceived += (_, e) => game.Take(e.Data);
        game.process.ErrorDataReceived += (_, e) => game.Take(e.Data);
        game.process.Exited += (_, _) => game.lines.Close();
        game.process.Start();
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>The next line printed, or null once the game has exited (or nothing came for the timeout).</summary>
    public string? NextLine(TimeSpan timeout) => lines.Take(timeout);

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return -1;
        }
        // Waits for the rest of the redirected output, so that Output is complete when a test
        // inspects it.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Take(string? line)
    {
        // Null marks the end of one stream; the other may still deliver, so the queue is not
        // closed here.
        if (line is null)
            return;
        // Stored before it is queued, so a line handed out by NextLine is already in Output.
        lock (output)
            output.AppendLine(line);
        lines.Add(line);
    }
}
