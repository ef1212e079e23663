using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Services;

/// <summary>A fresh data folder for one test, with the log lines written meanwhile.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly Action<LogLevel, string>? previousListener;

    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("merge-epochs-test-").FullName;
        previousListener = Log.Listener;
        Log.Listener = (level, message) =>
        {
            lock (Lines)
                Lines.Add((level, message));
        };
        DataFolder.Override(Path);
        Prefs.Reload();
    }

    public string Path { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public IReadOnlyList<string> LinesContaining(string text)
    {
        lock (Lines)
            return Lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal)).Select(l => l.Message).ToList();
    }

    public void Dispose()
    {
        Log.Listener = previousListener;
        // Nothing left pending for this folder, so an exit-time flush does not bring it back.
        Prefs.Flush();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
