using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Tutorial;

namespace MergeEpochs.Tests.UI;

/// <summary>The whole UI root as the boot brings it up, on a headless host stepped by hand.</summary>
internal sealed class UIRoot : IDisposable
{
    public UIRoot(UIState state = UIState.Game, string? scenarioPath = null, (int W, int H)? windowSize = null)
    {
        Host = HeadlessHost.Start(new HostOptions { Headless = true, FixedDeltaTime = 1f / 60, ScenarioPath = scenarioPath, WindowSize = windowSize });
        UIScenarioChecks.Register();
        Core.UI = UI = new GameObject("UI").AddComponent<UICore>();
        UI.PreInit();
        UI.SetState(UIState.Loading);
        UI.Init();
        UI.loader.SetComplete();
        UI.SetState(state);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public UICore UI { get; }

    public UIBase Window(string field) => (UIBase)typeof(UICore).GetField(field)!.GetValue(UI)!;

    /// <summary>One press of the back key, then its release.</summary>
    public void PressBack()
    {
        InputSimulator.KeyDown(Key.Escape);
        Host.Step();
        InputSimulator.KeyUp(Key.Escape);
        Host.Step();
    }

    /// <summary>Every element under this one, depth first.</summary>
    public static IEnumerable<UIElement> Descendants(UIElement element)
    {
        foreach (var child in element.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
                yield return below;
        }
    }

    public void Dispose()
    {
        MissionTutorial.Active = false;
        // Destroyed the way the game would: the canvas closes and the windows let go of the profile's event.
        GameObject.Destroy(UI.GameObject);
        if (!Host.QuitRequested)
            Host.Step();
        UI.Canvas.Close();
        Core.UI = null;
        Host.Dispose();
    }
}
