/*
 * Checks what the canvas paints by recording paint calls instead of looking at pixels. The
 * constructor hooks a list into the static UIPaint.Recorder, Draw empties that list and paints the
 * canvas once, and the tests check the number, order, colour and rectangle of the calls. Dispose
 * unhooks the list before it closes the scope. Draw hands out the same list again on later calls,
 * so results must be checked, or their count copied, before the next Draw.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Tests.UI;

[Collection(UICollection.Name)]
public class UIDrawingTests : IDisposable
{
    private readonly UITestScope scope = new();
    private readonly List<UIPaintCall> calls = new();

    public UIDrawingTests()
    {
        UIPaint.Recorder = calls;
    }

    public void Dispose()
    {
        // The recorder is static and would otherwise go on filling this test's list during later
        // tests.
        UIPaint.Recorder = null;
        scope.Dispose();
    }

    private List<UIPaintCall> Draw()
    {
        // Without this, the calls of earlier draws would be counted again.
        calls.Clear();
        scope.Canvas.Draw();
        return calls;
    }

    [Fact]
    public void AlphaMultipliesDownTheTree()
    {
        var outer = scope.Canvas.Add(new UIGroup { Alpha = 0.5f });
        var inner = outer.Add(new UIGroup { Alpha = 0.5f });
        inner.Add(new UIPanel(new Color(200, 100, 50, 200))).Centered(100, 100);
        inner.Add(new UIText("Hi") { Color = Color.White }).Centered(300, 100);

        var drawn = Draw();
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, c => Assert.InRange((int)c.Color.A, 0, 64));
        Assert.Equal(50, drawn[0].Color.A);                  // 200 × 0.25
        Assert.Equal(64, drawn[1].Color.A);                  // 255 × 0.25

        // At zero alpha the subtree is skipped altogether, not painted with invisible colours.
        outer.Alpha = 0;
        Assert.Empty(Draw());
    }

    [Fact]
    public void InactiveElementsAndTheirChildrenAreNotDrawn()
    {
        var window = scope.Canvas.Add(new UIGroup());
        window.Add(new UIPanel()).Centered(100, 100);
        var hidden = window.Add(new UIPanel()).Centered(100, 100);
        hidden.Add(new UIPanel()).Stretch();
        hidden.SetActive(false);

        // The group paints nothing itself, and the hidden panel takes its own child with it, which
        // leaves one call.
        Assert.Single(Draw());
        window.SetActive(false);
        Assert.Empty(Draw());
    }

    [Fact]
    public void NothingOffScreenIsDrawn()
    {
        // Spans x from -150 to -50, wholly left of the canvas; the text below starts at 1820 + 300
        // = 2120, past the bottom at 1920.
        scope.Canvas.Add(new UIPanel()).Anchored(Vector2.Zero, 100, 100, new Vector2(-150, 0));
        scope.Canvas.Add(new UIText("below")).Anchored(Vector2.One, 100, 100, new Vector2(0, 300));
        // Spans -50 to 50, and a part in view is enough to be painted.
        var partly = scope.Canvas.Add(new UIPanel()).Anchored(Vector2.Zero, 100, 100, new Vector2(-50, 0));

        Assert.Single(Draw());
        Assert.NotNull(partly);
    }

    [Fact]
    public void TintAndClipColourMultiplyTheElementsColour()
    {
        var image = scope.Canvas.Add(new UIImage { Color = new Color(200, 200, 200), Tint = new Color(255, 0, 128) }).Centered(10, 10);
        var c = Assert.Single(Draw()).Color;
        // Channels multiply as fractions of 255: 200 × 255 / 255 = 200, 200 × 0 = 0, 200 × 128 /
        // 255 ≈ 100.
        Assert.Equal(new Color(200, 0, 100), c);
        Assert.Equal(UIPaintKind.Rect, calls[0].Kind);
        Assert.NotNull(image);
    }

    [Fact]
    public void ScrollViewClipsAndSkipsRowsOutsideItsViewport()
    {
        var view = scope.Canvas.Add(new UIScrollView()).Anchored(Vector2.Zero, 500, 400);
        for (var i = 0; i < 10; i++)
            view.Content.Add(new UIPanel().Sized(0, 100));

        var drawn = Draw();
        // Row 4 starts exactly at 400, and touching the edge does not count as visible.
        Assert.Equal(4, drawn.Count);    // rows 0..3 fill the 400-unit viewport
        // Row 1 now spans -50 to 50 and row 5 spans 350 to 450, while row 0 ends at -50 and is
        // skipped.
        view.ScrollOffset = new Vector2(0, 150);
        Assert.Equal(5, Draw().Count);   // rows 1..5 show, 1 and 5 in part
        Assert.All(calls, c => Assert.True(c.Rect.Bottom > 0 && c.Rect.Top < 400));
    }

    /// <summary>
    /// Horizontal fill keeps the left part, 100 × 0.25 = 25 wide. Vertical fill keeps the bottom
    /// part, 80 × 0.25 = 20 high, so its top moves to 200 + 80 - 20 = 260. Without a fill mode the
    /// amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, 0.25f, 100, 200, 25, 80)]
    [InlineData(ImageFill.Vertical, 0.25f, 100, 260, 100, 20)]
    [InlineData(ImageFill.None, 0.25f, 100, 200, 100, 80)]
    public void FillAmountShowsPartOfTheImage(ImageFill fill, float amount, float x, float y, float w, float h)
    {
        var texture = Texture.FromImage(new Image(8, 8));
        scope.Canvas.Add(new UIImage(texture) { Fill = fill, FillAmount = amount }).Anchored(Vector2.Zero, 100, 80, new Vector2(100, 200));

        var r = Assert.Single(Draw()).Rect;
        RectLayoutTests.AssertRect(new RectF(x, y, w, h), r);
    }

    [Fact]
    public void RadialFillDrawsAPieInProportionToTheAmount()
    {
        var pie = scope.Canvas.Add(new UIImage { Fill = ImageFill.Radial, Color = Color.Red }).Anchored(Vector2.Zero, 200, 200);

        // Keeps the number only, as the next Draw overwrites the list.
        var full = Draw().Count;
        pie.FillAmount = 0.25f;
        var quarter = Draw();
        // Changes nothing in the recorded list until the Draw in the last check, so the quarter
        // can still be examined.
        pie.FillAmount = 0;

        Assert.All(quarter, c => Assert.Equal(UIPaintKind.Line, c.Kind));
        // The pie is made of whole lines, so a quarter of them is exact only up to rounding.
        Assert.InRange(quarter.Count, full / 4 - 1, full / 4 + 2);
        Assert.Empty(Draw());
    }

    [Fact]
    public void PreservedAspectIsCentredInTheRectangle()
    {
        var texture = Texture.FromImage(new Image(20, 10));
        scope.Canvas.Add(new UIImage(texture) { PreserveAspect = true }).Anchored(Vector2.Zero, 100, 100);

        // The 2:1 picture is limited by the width: 100 × 50, with (100 - 50) / 2 = 25 left above
        // it.
        RectLayoutTests.AssertRect(new RectF(0, 25, 100, 50), Assert.Single(Draw()).Rect);
    }

    [Fact]
    public void PanelShadowLipBorderAndHighlightDrawBehindAndOnTheFill()
    {
        scope.Canvas.Add(new UIPanel(Color.White)
        {
            ShadowColor = Color.Black,
            LipHeight = 10,
            LipColor = Color.Gray,
            HighlightColor = Color.White,
            BorderColor = Color.Black,
            BorderWidth = 4,
        }).Anchored(Vector2.Zero, 200, 100, new Vector2(100, 100));

        var drawn = Draw();
        // Four shadow rings, the lip, the fill, the highlight band, the border.
        Assert.Equal(8, drawn.Count);
        Assert.True(drawn[0].Rect.Width > drawn[3].Rect.Width, "outer shadow ring first");
        // The lip is the fill's shape moved down by LipHeight, 100 + 10, and painted before it, so
        // only its lower edge shows.
        Assert.Equal(110, drawn[4].Rect.Y, 2);
        RectLayoutTests.AssertRect(new RectF(100, 100, 200, 100), drawn[5].Rect);
        Assert.Equal(UIPaintKind.RoundedRectLines, drawn[7].Kind);
    }

    [Fact]
    public void ShrinkToFitKeepsALongTextInsideItsBox()
    {
        var text = scope.Canvas.Add(new UIText("A rather long title for a very small box") { FontSize = 72, ShrinkToFit = true, MinFontSize = 20 }).Centered(400, 100);

        Assert.True(text.UsedFontSize < 72);
        Assert.True(text.UsedFontSize >= 20);
        // Half a unit of slack allows for rounding in the measured text.
        Assert.True(text.TextSize.X <= 400.5f && text.TextSize.Y <= 100.5f);

        text.Text = "Hi";
        // The size is worked out again from FontSize for the new text, not from the last shrunken
        // size.
        Assert.Equal(72, text.UsedFontSize);
    }

    /// <summary>
    /// Extra holds the scale the text is drawn at, and BakedScale the scale its glyphs were made
    /// for. At 0.7 the full-size glyphs are drawn smaller, so an animation needs no new glyphs on
    /// the way; at 0.5 they are baked at half size.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1f)]      // a popup growing in: the text scales with it from the glyphs baked for the canvas...
    [InlineData(1.05f, 1f)]
    [InlineData(0.5f, 0.5f)]    // ...a text made small on purpose is baked small
    public void SmallAnimatedScalesDrawTheTextScaledFromTheCanvasBakedSize(float scale, float bakedScale)
    {
        var popup = scope.Canvas.Add(new UIGroup { LocalScale = new Vector2(scale) });
        var text = popup.Add(new UIText("Hello") { FontSize = 40 }).Centered(400, 100);
        var unscaled = MergeEpochs.Engine.Text.TextRenderer.Measure("Hello", new MergeEpochs.Engine.Text.TextStyle(text.Role, 40));

        var call = Assert.Single(Draw());
        Assert.Equal(scale, call.Extra, 3);
        Assert.Equal(bakedScale, call.BakedScale, 3);
        Assert.Equal(unscaled.Height * scale, call.Rect.Height, 1);
        // Scaling works around the centre, so the text stays in the middle of the canvas at these
        // scales.
        Assert.Equal(540, call.Rect.Center.X, 0);
        Assert.Equal(960, call.Rect.Center.Y, 0);
    }

    [Fact]
    public void WrappedTextGrowsItsRowInAColumn()
    {
        var column = scope.Canvas.Add(new UIVerticalLayout { FitContent = true }).TopStretch(0, 0);
        var text = column.Add(new UIText("one two three four five six seven eight nine ten eleven twelve") { FontSize = 40 });
        var oneLine = column.Add(new UIText("one") { FontSize = 40 });

        // More than one and a half lines means that the text has wrapped at the column's width.
        Assert.True(text.Rect.Height > oneLine.Rect.Height * 1.5f);
        var tall = column.Rect.Height;
        // A new text has to reach the row's height and then the fitting column's without a frame
        // between.
        text.Text = "one";
        Assert.True(column.Rect.Height < tall);
    }

    [Fact]
    public void ParticlesStayInTheirPoolFallAndDie()
    {
        // Equal minimum and maximum values and no spread take chance out of the test: the
        // particles live for half a second and set off to the right.
        var emitter = scope.Canvas.Add(new UIParticleEmitter(capacity: 8) { MinLifetime = 0.5f, MaxLifetime = 0.5f, Spread = 0, Direction = 0, MinSpeed = 100, MaxSpeed = 100 })
            .Anchored(Vector2.Zero, 0, 0, new Vector2(500, 500));
        emitter.Burst(20);
        // The pool does not grow, so the 12 particles beyond its capacity are dropped.
        Assert.Equal(8, emitter.AliveCount);

        UITestScope.Frames(15);
        var drawn = Draw();
        Assert.Equal(8, drawn.Count);
        Assert.All(drawn, c => Assert.True(c.Rect.Center.X > 520 && c.Rect.Center.Y > 500, "moved right and fell"));

        // 35 frames in all are more than the particles' lifetime, so the pool must be empty again.
        UITestScope.Frames(20);
        Assert.Equal(0, emitter.AliveCount);
        Assert.Empty(Draw());
    }
}
