using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;

namespace MergeEpochs.Engine.Tests.Text;

[Collection("TextRenderer")]
public sealed class TextDrawingTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(fixedDeltaTime: 0.02f);

    public TextDrawingTests() => GameFonts.Use();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DrawingALaidOutTextDrawsEveryInkedGlyphPerPass()
    {
        TextRenderer.SetLanguage("th");
        var style = new TextStyle(FontRole.Body, 36) { OutlineWidth = 2, OutlineColor = Color.Black };
        var layout = TextRenderer.Measure("ออก\u200Bจาก\u200Bเกม\u200Bหรือ\u200Bไม่?", style, 300);
        TextRenderer.Draw(layout, new Vector2(10, 10), 0.5f, Color.White);

        var calls = Graphics.DrawCalls;
        TextRenderer.Draw(layout, new Vector2(10, 10), 0.5f, Color.White);
        var perDraw = Graphics.DrawCalls - calls;

        // One outline quad and one fill quad per glyph with ink (the break marks have none).
        Assert.True(perDraw > 0 && perDraw % 2 == 0, perDraw + " draw calls");
        Assert.True(perDraw / 2 >= 14);
    }

    [Fact]
    public void AScaleChangeBakesTheGlyphsAgainAtTheNewPixelSize()
    {
        TextRenderer.SetLanguage("en");
        var layout = TextRenderer.Measure("Rebake", new TextStyle(FontRole.Title, 48));
        var before = TextRenderer.AtlasBakes;
        TextRenderer.Draw(layout, Vector2.Zero, 0.5f);
        TextRenderer.Draw(layout, Vector2.Zero, 0.5f);
        var afterFirstScale = TextRenderer.AtlasBakes;
        TextRenderer.Draw(layout, Vector2.Zero, 0.77f);
        Assert.True(afterFirstScale - before <= 1);
        Assert.Equal(afterFirstScale + 1, TextRenderer.AtlasBakes);
    }

    // A window shows titles, body, buttons and small print at a dozen sizes: they share the atlases of a few bake
    // sizes, each drawn at its own size on screen.
    [Fact]
    public void ManyTextSizesShareAFewAtlasesAndDrawAtTheirOwnSize()
    {
        TextRenderer.SetLanguage("en");
        var device = new QuadRecorder();
        Graphics.Device = device;
        try
        {
            var before = TextRenderer.AtlasBakes;
            var widths = new List<(float Size, float Pixels)>();
            for (var size = 22f; size <= 140; size += 3)
            {
                var layout = TextRenderer.Measure("Wm", new TextStyle(FontRole.Body, size) { OutlineWidth = 2, OutlineColor = Color.Black });
                device.Quads.Clear();
                TextRenderer.Draw(layout, Vector2.Zero, 0.5f, Color.White);
                // Outline, fill, outline, fill: the "W" is the first fill.
                widths.Add((size, device.Quads[1].Dest.Width));
            }
            // As wide in ems as the largest, give or take the pixel or two of soft edge a glyph bitmap carries.
            var em = widths[^1].Pixels / (widths[^1].Size * 0.5f);
            Assert.All(widths, w => Assert.InRange(w.Pixels - (em * w.Size * 0.5f), -1.5f, 3.5f));
            Assert.InRange(TextRenderer.AtlasBakes - before, 1, 7);
        }
        finally
        {
            Graphics.Device = null;
        }
    }

    // More sizes than the atlas limits in one frame (a resize drawn at many scales): none of them is dropped and baked
    // again while the frame still draws from it.
    [Fact]
    public void AnAtlasDrawnFromThisFrameIsNotDropped()
    {
        TextRenderer.SetLanguage("en");
        var layout = TextRenderer.Measure("Keep", new TextStyle(FontRole.Body, 36));
        host.Step();
        for (var i = 0; i < 40; i++)
            TextRenderer.Draw(layout, Vector2.Zero, 0.3f + (i * 0.03f));
        var bakes = TextRenderer.AtlasBakes;
        for (var i = 0; i < 40; i++)
            TextRenderer.Draw(layout, Vector2.Zero, 0.3f + (i * 0.03f));
        Assert.Equal(bakes, TextRenderer.AtlasBakes);

        // A later frame drops the unused ones again.
        host.Step();
        TextRenderer.Draw(TextRenderer.Measure("Keep", new TextStyle(FontRole.Body, 20)), Vector2.Zero, 0.31f);
        Assert.True(TextRenderer.AtlasCount <= 32, TextRenderer.AtlasCount + " atlases kept");
    }

    // A popup growing in (0.7 to 1.05 to 1) draws its text from the glyphs baked for the canvas, stretched about the
    // text's top left, so the text scales with the window and no frame bakes an atlas.
    [Fact]
    public void ScaledDrawsStretchTheGlyphsOfTheBakedSize()
    {
        TextRenderer.SetLanguage("en");
        var layout = TextRenderer.Measure("Popup", new TextStyle(FontRole.Title, 48) { OutlineWidth = 3 });
        var origin = new Vector2(100, 50);
        var device = new QuadRecorder();
        Graphics.Device = device;
        try
        {
            TextRenderer.Draw(layout, origin, 1f, Color.White);
            var baked = device.Quads.ToArray();
            var bakes = TextRenderer.AtlasBakes;
            foreach (var scale in new[] { 0.7f, 0.85f, 1.05f, 1f })
            {
                device.Quads.Clear();
                TextRenderer.Draw(layout, origin, scale, Color.White, 1f);
                Assert.Equal(bakes, TextRenderer.AtlasBakes);
                Assert.Equal(baked.Length, device.Quads.Count);
                for (var i = 0; i < baked.Length; i++)
                {
                    var (source, dest) = device.Quads[i];
                    Assert.Equal(baked[i].Source, source);
                    Assert.Equal(baked[i].Dest.Width * scale, dest.Width, 2);
                    // The unstretched draw sits on whole pixels: a pixel of rounding, scaled.
                    Assert.InRange(dest.X - (origin.X + ((baked[i].Dest.X - origin.X) * scale)), -scale, scale);
                    Assert.InRange(dest.Y - (origin.Y + ((baked[i].Dest.Y - origin.Y) * scale)), -scale, scale);
                }
            }
        }
        finally
        {
            Graphics.Device = null;
        }
    }

    private sealed class QuadRecorder : IGraphicsDevice
    {
        public List<(RectF Source, RectF Dest)> Quads { get; } = new();

        public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) => Quads.Add((source, dest));

        public void FillRect(RectF rect, Color color) { }

        public void FillRoundedRect(RectF rect, float radius, Color color) { }

        public void DrawRoundedRectLines(RectF rect, float radius, float thickness, Color color) { }

        public void FillCircle(Vector2 center, float radius, Color color) { }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

        public void SetClip(RectF? clip) { }

        public void Release(Texture texture) { }
    }
}
