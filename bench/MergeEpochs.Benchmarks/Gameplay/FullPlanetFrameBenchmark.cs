using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Benchmarks.Gameplay;

/// <summary>
/// One frame of a full planet (see <see cref="FullPlanet"/>), the game loop, views and HUD included. Headless drawing
/// sorts and emits every sprite and UI quad without a GPU; "Update" runs the same frame with the world camera off.
/// Income ticks and automatic taps fall into the measured frames as they do in play.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FullPlanetFrameBenchmark
{
    private FullPlanet planet = null!;
    private Camera2DView camera = null!;
    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        camera = Camera2DView.Main!;
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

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
        planet.Host.Step();
        // Keep the floating texts in the air for every frame measured.
        if (++frames % 10 == 0)
            planet.ShowFloatingTexts();
    }
}
