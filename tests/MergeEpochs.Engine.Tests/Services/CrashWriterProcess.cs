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
            var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(tests, "MergeEpochs.CrashWriter", "bin", configuration, framework, "MergeEpochs.CrashWriter.dll");
        }
    }

    /// <summary>Starts the writer and waits until it reports its first write.</summary>
    public static CrashWriterProcess StartAndWaitReady(string mode, string folder, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(DllPath);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The crash writer did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var writer = new CrashWriterProcess(process);
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout) || line.Result != "ready")
        {
            writer.Dispose();
            throw new TimeoutException("The crash writer did not get ready: " + (line.IsCompleted ? line.Result : "no answer"));
        }
        return writer;
    }

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
