using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.TestSupport;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// A screen of 300 texts and 100 images, all on screen (a 10×10 grid of cards: picture, name, income, price), drawn
/// without a window: everything up to the drawing calls is counted. Budget: under 2 ms a frame, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class UIScreenBenchmarks
{
    private UICanvas canvas = null!;
    private UIGroup popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        ShippedResources.Use();
        UICanvas.ScreenRectOverride = new RectF(0, 0, 1080, 1920);
        canvas = new UICanvas("Bench");
        popup = canvas.Add(new UIGroup("Popup"));
        var grid = popup.Add(new UIGridLayout { CellSize = new Vector2(100, 186), Spacing = 4, Padding = UIPadding.All(10) }).Stretch();
        var texture = Texture.FromImage(new Image(64, 64), "card");
        for (var i = 0; i < 100; i++)
        {
            var card = grid.Add(new UIPanel(Color.White) { CornerRadius = 20, ShadowColor = new Color(0, 0, 0, 60), BorderColor = Color.Gray, BorderWidth = 3 });
            card.Add(new UIImage(texture) { PreserveAspect = true }).Anchored(new Vector2(0.5f, 0), 60, 60, new Vector2(0, 6));
            card.Add(new UIText("Name " + i) { Role = FontRole.Title, FontSize = 28 }).TopStretch(70, 36, 2);
            card.Add(new UIText("+" + (i * 37 % 999) + "K") { FontSize = 28 }).TopStretch(106, 36, 2);
            card.Add(new UIText((i * 13 % 97) + "." + (i % 9) + "M") { FontSize = 28, OutlineWidth = 2 }).TopStretch(142, 36, 2);
        }
        // Warm up: layout, measuring and glyph baking happen once, when the screen is built.
        for (var i = 0; i < 3; i++)
            Frame();
        var before = Graphics.DrawCalls;
        canvas.Draw();
        Console.WriteLine("// UI screen: " + (Graphics.DrawCalls - before) + " drawing calls a frame");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        canvas.Close();
        UICanvas.ScreenRectOverride = null;
    }

    [Benchmark]
    public void DrawScreen() => canvas.Draw();

    [Benchmark]
    public void StepScreen() => UIInputRouter.Step(1f / 60);

    /// <summary>The mouse hover test that runs every frame: a hit test through the whole screen.</summary>
    [Benchmark]
    public void HoverAndStep()
    {
        UIInputRouter.Hover(new Vector2(530, 950));
        UIInputRouter.Step(1f / 60);
    }

    /// <summary>A frame while the popup's show clip rescales the whole tree.</summary>
    [Benchmark]
    public void FrameWithPopupAnimating()
    {
        if (!popup.Animator.IsPlaying)
            popup.Animator.Play(UIClips.PopupShow);
        Frame();
    }

    private void Frame()
    {
        UIInputRouter.Step(1f / 60);
        canvas.Draw();
    }
}
