using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Steps the UI in the frame's update phase (input, animations, scrolling), so click handlers run where game code
/// expects them. It lives on a surviving object that the first canvas creates, and is created again if a host
/// restart or a destroy removes it.
/// </summary>
internal sealed class UIDriver : Component
{
    public const string ObjectName = "UIDriver";

    private static UIDriver? instance;
    private static long createdFrame = long.MinValue;
    private static long lastRunFrame = long.MinValue;

    internal static void EnsureRunning()
    {
        var frame = Time.FrameCount;
        // Frame numbers going backwards mean a new host: the old driver's object is gone with the old world.
        var ranRecently = lastRunFrame <= frame && lastRunFrame >= frame - 1;
        var createdRecently = createdFrame <= frame && createdFrame >= frame - 1;
        if (instance is { IsDestroyed: false } && (ranRecently || createdRecently))
            return;
        // Not "UI": that is the name games give their own UI root, which GameObject.Find must find.
        var host = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(host);
        instance = host.AddComponent<UIDriver>();
        createdFrame = frame;
        if (!ScenarioChecks.IsRegistered("ui"))
            ScenarioChecks.Register("ui", UICanvas.CheckShowing);
        if (!ScenarioTargets.IsRegistered("ui"))
            ScenarioTargets.Register("ui", UICanvas.ElementPoint);
    }

    /// <summary>Forgets the driver so the next canvas or frame makes a new one.</summary>
    internal static void Forget()
    {
        instance = null;
        createdFrame = long.MinValue;
        lastRunFrame = long.MinValue;
    }

    protected internal override void Update()
    {
        if (instance != this)
            return;
        lastRunFrame = Time.FrameCount;
        UIInputRouter.KeepCanvasesRegistered();
        UIInputRouter.Update(Time.UnscaledDeltaTime);
    }
}
