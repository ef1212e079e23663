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
}
