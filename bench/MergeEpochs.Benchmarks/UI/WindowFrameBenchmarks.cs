using System.Reflection;
using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Engine.Text;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Announcements;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// A frame of the booted game (update and headless draw) with one window of the UI root open over the full planet,
/// for every window there is ("none": the HUD alone). A screen with many text sizes must not rebake glyph atlases
/// every frame. Budget: under 1 ms and nothing allocated a frame, whichever window shows.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WindowFrameBenchmarks
{
    public const string NoWindow = "none";

    private FullPlanet planet = null!;
    private UIBase? window;

    [ParamsSource(nameof(WindowNames))]
    public string Window { get; set; } = NoWindow;

    /// <summary>The UI root's window fields, by name.</summary>
    public static IEnumerable<string> WindowNames() =>
        new[] { NoWindow }.Concat(WindowFields().Select(field => field.Name));

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        var ui = Core.UI!;
        window = Window == NoWindow ? null : (UIBase)WindowFields().Single(field => field.Name == Window).GetValue(ui)!;
        Open();
        // Let the show clip finish and the texts bake.
        planet.Host.RunFrames(120);
        Console.WriteLine("// " + Window + ": " + TextRenderer.AtlasBakes + " atlas bakes after warm-up");
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    [Benchmark]
    public void UpdateAndDraw()
    {
        // A window that closes itself (a timed reward, a finished animation) opens again.
        if (window is { Active: false })
            Open();
        planet.Host.Step();
    }

    private void Open()
    {
        switch (window)
        {
            case null:
                return;
            case UINewCreature newCreature:
                newCreature.Show(2);
                break;
            default:
                window.Show();
                break;
        }
    }

    private static IEnumerable<FieldInfo> WindowFields() =>
        typeof(UICore).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => typeof(UIBase).IsAssignableFrom(field.FieldType));
}
