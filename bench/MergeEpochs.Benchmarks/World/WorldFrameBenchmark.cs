using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Benchmarks.World;

/// <summary>
/// One frame of the play field on a full planet (see <see cref="WorldField"/>): the game loop, the creature and bubble
/// views, the scene view's sorting and fades, and twenty floating texts; no HUD. "Quiet" frames earn nothing (no
/// automatic taps), so they show what the world allocates by itself.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WorldFrameBenchmark
{
    private WorldField field = null!;
    private Camera2DView camera = null!;
    private int frames;

    [Params(false, true)]
    public bool Quiet { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        field = new WorldField();
        camera = Camera2DView.Main!;
        if (Quiet)
            field.Quiet();
        field.ShowFloatingTexts();
    }

    [GlobalCleanup]
    public void Cleanup() => field.Dispose();

    [Benchmark]
    public void UpdateAndDraw()
    {
        camera.Enabled = true;
        Step();
    }

    [Benchmark]
    public void Update()
    {
        camera.Enabled = false;
        Step();
    }

    private void Step()
    {
        field.Host.Step();
        if (++frames % 10 == 0)
            field.ShowFloatingTexts();
    }
}
