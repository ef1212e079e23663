using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Runtime;

/// <summary>Puts every static of the platform layer back to its start, so each headless run begins clean.</summary>
internal static class EngineState
{
    public static void Reset()
    {
        World.Reset();
        SceneManager.Reset();
        Time.Reset();
        Clock.Reset();
        CoroutineScheduler.Reset();
        MainThread.Reset();
        Input.Input.Reset();
        InputSimulator.Reset();
        UIInputRouter.ResetForNewHost();
        RenderQueue.Reset();
        Camera2DView.Reset();
        HitShape.ResetRegistry();
        ScenarioChecks.Reset();
        ScenarioTargets.Reset();
        Texture.ForgetGpuCopies();
        GameHost.ResetState();
    }
}
