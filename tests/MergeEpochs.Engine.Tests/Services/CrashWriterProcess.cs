/*
 * Launches the separate crash writer program through the dotnet host, for tests that need a
 * process they can kill or whose failure must not end the test run. StartAndWaitReady returns a
 * running writer that the caller kills or disposes, while Run waits for the end and returns the
 * exit code and both texts. StartInfo builds the command line for both, with standard output and
 * error redirected.
 */
using System.Diagnostics;

namespace MergeEpochs.Engine.Tests.Services;

/// <summary>Starts the crash writer (built beside this test project) in one of its modes.</summary>
public sealed class CrashWriterProcess : IDisposable
{
    private readonly Process process;

    private CrashWriterProcess(Process process) => this.process = process;

    public static string DllPath
    {
        get
        {
            // bin/<configuration>/<framework>/ of this project mirrors the writer's own output folder.
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = output.Name;
            var configuration = output.Parent!.Name;
            // From the framework folder, four steps up pass the configuration, bin and the project
            // and reach the tests folder.
            var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(tests, "MergeEpochs.CrashWriter", "bin", configuration, framework, "MergeEpochs.CrashWriter.dll");
        }
    }

    /// <summary>Starts the writer and waits until it reports its first write.</summary>
    public static CrashWriterProcess StartAndWaitReady(string mode, string folder, TimeSpan timeout)
    {
        var process = Process.Start(StartInfo(mode, folder, [])) ?? throw new InvalidOperationException("The crash writer did not start");
        // Standard error is drained and dropped, since a full pipe would block the writer.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var writer = new CrashWriterProcess(process);
        var line = process.StandardOutput.ReadLineAsync();
        // A writer that exits early gives a null line, which also counts as not ready.
        if (!line.Wait(timeout) || line.Result != "ready")
        {
            writer.Dispose();
            throw new TimeoutException("The crash writer did not get ready: " + (line.IsCompleted ? line.Result : "no answer"));
        }
        return writer;
    }

    /// <summary>Runs a mode to its end; the exit code and what it printed (standard output, then standard error).</summary>
    /// <param name="launcher">A program and its arguments that start the writer, such as ["unshare", "-n"].</param>
    public static (int ExitCode, string Output, string Errors) Run(string mode, string folder, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, IReadOnlyList<string>? launcher = null)
    {
        var start = StartInfo(mode, folder, launcher ?? []);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The crash writer did not start");
        // Both streams are read while the process runs: a child that fills an unread pipe stops
        // and would not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            // Kill does not wait for the end, so this does, before the partial output goes into
            // the message.
            process.WaitForExit();
            throw new TimeoutException("The crash writer did not finish " + mode + " in time: " + output.Result);
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Returns only once the process has ended, so a caller can read its files without further
    /// writes from it.
    /// </summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>
    /// A writer still running is ended first; after Kill only the process object is left to
    /// release.
    /// </summary>
    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }

    /// <summary>
    /// Without a launcher the command is dotnet exec, the dll, the mode and the folder. With
    /// ["unshare", "-n"], unshare becomes the program, and -n and the dotnet host go before exec as
    /// arguments.
    /// </summary>
    private static ProcessStartInfo StartInfo(string mode, string folder, IReadOnlyList<string> launcher)
    {
        var start = new ProcessStartInfo(launcher.Count > 0 ? launcher[0] : DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in launcher.Skip(1))
            start.ArgumentList.Add(argument);
        if (launcher.Count > 0)
            start.ArgumentList.Add(DotnetHost());
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(DllPath);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        return start;
    }

    /// <summary>
    /// Takes DOTNET_HOST_PATH if that file exists, then the current process if it is dotnet itself,
    /// and last the bare name, which is looked up through PATH.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
