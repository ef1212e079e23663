using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// Scenes are builder callbacks registered by name. LoadAsync completes at the start of a later frame: the current
/// scene's objects are destroyed (objects kept with DontDestroyOnLoad stay), the builder runs, then onLoaded.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly Queue<PendingLoad> pending = new();
    private static Scene active = new("Untitled");
    private static Scene surviving = new("DontDestroyOnLoad");
    private static Scene? building;

    public static Scene ActiveScene => active;

    /// <summary>True while a requested load has not completed yet.</summary>
    public static bool IsLoading => pending.Count > 0;

    /// <summary>Raised after a scene was built, before the load's own callback.</summary>
    public static event Action<Scene>? SceneLoaded;

    internal static Scene SurvivingScene => surviving;

    internal static Scene SceneForNewObjects => building ?? active;

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static void LoadAsync(string name, Action? onLoaded = null)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' is not registered; the load is ignored.");
            return;
        }
        pending.Enqueue(new PendingLoad(name, onLoaded, Time.FrameCount));
    }

    internal static void Reset()
    {
        builders.Clear();
        pending.Clear();
        active = new Scene("Untitled");
        surviving = new Scene("DontDestroyOnLoad");
        building = null;
        SceneLoaded = null;
    }

    /// <summary>Completes at most one load requested in an earlier frame.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pending.Count == 0 || pending.Peek().RequestedFrame >= Time.FrameCount)
            return;
        var load = pending.Dequeue();
        var previous = active;
        World.DestroyScene(previous);
        var scene = new Scene(load.Name);
        active = scene;
        building = scene;
        try
        {
            builders[load.Name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building scene '" + load.Name + "'");
        }
        finally
        {
            building = null;
        }
        try
        {
            SceneLoaded?.Invoke(scene);
            load.OnLoaded?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "After loading scene '" + load.Name + "'");
        }
    }

    private readonly record struct PendingLoad(string Name, Action? OnLoaded, long RequestedFrame);
}
