using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.TestSupport;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// The whole UI root, every window built: building it (part of the start's budget), and a headless frame with the
/// HUD and the money bar showing, and with the loading screen running its bar. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIRootBenchmarks
{
    private HeadlessHost host = null!;
    private UICore ui = null!;

    [GlobalSetup(Targets = [nameof(GameFrame), nameof(LoadingFrame)])]
    public void Setup()
    {
        ShippedResources.Use();
        host = HeadlessHost.Start(1f / 60f);
        ui = Build();
        host.RunFrames(60);
    }

    [GlobalCleanup(Targets = [nameof(GameFrame), nameof(LoadingFrame)])]
    public void Cleanup()
    {
        ui.Canvas.Close();
        host.Dispose();
    }

    [Benchmark]
    public void GameFrame()
    {
        if (ui.state != UIState.Game)
            ui.SetState(UIState.Game);
        host.Step();
    }

    [Benchmark]
    public void LoadingFrame()
    {
        if (ui.state != UIState.Loading)
            ui.SetState(UIState.Loading);
        host.Step();
    }

    [IterationSetup(Target = nameof(BuildRoot))]
    public void StartHost()
    {
        ShippedResources.Use();
        host = HeadlessHost.Start(1f / 60f);
    }

    [IterationCleanup(Target = nameof(BuildRoot))]
    public void StopHost() => Cleanup();

    [Benchmark]
    public void BuildRoot() => ui = Build();

    private static UICore Build()
    {
        var root = new GameObject("UI").AddComponent<UICore>();
        root.PreInit();
        root.SetState(UIState.Loading);
        root.Init();
        root.loader.SetComplete();
        root.SetState(UIState.Game);
        return root;
    }
}
