using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Tests.Consent;

/// <summary>Collects the log while a test runs and gives the old listener back at the end.</summary>
internal sealed class ConsentLog : IDisposable
{
    private readonly Action<LogLevel, string>? previous = Log.Listener;
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public ConsentLog()
    {
        Log.Listener = (level, message) =>
        {
            lock (lines)
                lines.Add((level, message));
        };
    }

    public string Text
    {
        get
        {
            lock (lines)
                return string.Join("\n", lines.Select(l => l.Level + " " + l.Message));
        }
    }

    public bool Has(string part) => Text.Contains(part, StringComparison.Ordinal);

    public void Dispose() => Log.Listener = previous;
}
