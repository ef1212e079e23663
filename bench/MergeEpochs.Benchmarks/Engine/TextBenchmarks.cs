using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;

namespace MergeEpochs.Benchmarks.Engine;

/// <summary>
/// Text costs: a cached measure and draw (every frame of a label), the same draw scaled by an animation, a new string (a money counter that changes), and
/// wrapping a thai paragraph. Headless: drawing counts quads and bakes on the CPU.
/// </summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private const string thai = "สิ่ง\u200Bมี\u200Bชีวิต\u200Bของ\u200Bคุณ\u200Bคิด\u200Bถึง\u200Bคุณ! กลับ\u200Bมา\u200Bเล่น\u200Bกัน";
    private readonly TextStyle title = new(FontRole.Title, 48) { OutlineWidth = 3 };
    private TextLayout layout = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        MergeEpochs.Engine.Storage.Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        TextRenderer.SetLanguage("th");
        layout = TextRenderer.Measure(thai, title, 900);
        TextRenderer.Draw(layout, Vector2.Zero, 0.5f, Color.White);
    }

    [Benchmark]
    public TextLayout MeasureCached() => TextRenderer.Measure(thai, title, 900);

    [Benchmark]
    public void DrawCachedWithOutline() => TextRenderer.Draw(layout, new Vector2(20, 20), 0.5f, Color.White);

    // A popup's clip scaling the text a little: the glyphs baked at 0.5 stretched, no bake.
    [Benchmark]
    public void DrawStretchedWithOutline() => TextRenderer.Draw(layout, new Vector2(20, 20), 0.45f, Color.White, 0.5f);

    [Benchmark]
    public TextLayout MeasureNewCounter() =>
        TextRenderer.Measure((++counter).ToString("N0", CultureInfo.InvariantCulture) + " K", title);

    [Benchmark]
    public TextLayout WrapThaiAtNewWidth() => TextRenderer.Measure(thai, title, 400 + ((++counter % 100000) * 0.004f));
}
