/*
 * Prepares the static state that the profile tests share and puts it back afterwards. The
 * constructor redirects the log, makes a scratch folder, empties the service registry, points a
 * new AuthManager at the folder and only then starts the profile; Dispose detaches handlers and
 * clears the services. Use it with using, one at a time, since two would overwrite each other's
 * state.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.TestSupport;

namespace MergeEpochs.Tests.Save;

/// <summary>
/// A fresh data folder and preferences, the registry emptied of services, and the one profile started anew.
/// Handlers added through <see cref="OnChanged"/> are removed again at the end.
/// </summary>
public sealed class ProfileSandbox : IDisposable
{
    private readonly Action<LogLevel, string>? previousListener;
    private readonly List<Action> changeHandlers = new();
    private readonly ScratchDataFolder scratch;

    /// <summary>
    /// With startProfile false, the profile keeps whatever it held before until the test starts or
    /// loads one.
    /// </summary>
    public ProfileSandbox(bool startProfile = true)
    {
        previousListener = Log.Listener;
        Log.Listener = (level, message) =>
        {
            // Writing and counting take the same lock, so a message logged on another thread can't
            // alter the list while CountLines walks it.
            lock (Lines)
                Lines.Add((level, message));
        };
        scratch = new ScratchDataFolder("merge-epochs-save-");
        Folder = scratch.Path;
        Core.GameData = null;
        Core.Analytics = null;
        Core.Boosters = null;
        Core.UI = null;
        Core.Time = null;
        Core.Timers = null;
        Core.Auth = new AuthManager { Folder = Folder };
        UIEventRouting.ConnectProfile(Core.Player);
        // Reset here and in Dispose, because tests replace this static clock.
        PlayerData.DeviceUtcNow = () => MergeEpochs.Engine.Runtime.Clock.UtcNow;
        if (startProfile)
            Core.Player.DefaultStart();
    }

    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, AuthManager.FileName);

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public static PlayerData Player => Core.Player;

    public int CountLines(LogLevel level, string text)
    {
        lock (Lines)
            return Lines.Count(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));
    }

    public void OnChanged(Action handler)
    {
        // Core.Player outlives the sandbox, so a handler left on it would also fire in later
        // tests.
        changeHandlers.Add(handler);
        Core.Player.OnChanged += handler;
    }

    public void Dispose()
    {
        foreach (var handler in changeHandlers)
            Core.Player.OnChanged -= handler;
        Log.Listener = previousListener;
        Core.Auth = null;
        Core.GameData = null;
        Core.Boosters = null;
        Core.UI = null;
        Core.Time = null;
        Core.Timers = null;
        PlayerData.DeviceUtcNow = () => MergeEpochs.Engine.Runtime.Clock.UtcNow;
        scratch.Dispose();
    }
}
