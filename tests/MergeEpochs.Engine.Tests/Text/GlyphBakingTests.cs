using MergeEpochs.Engine.Text;

namespace MergeEpochs.Engine.Tests.Text;

[Collection("TextRenderer")]
public class GlyphBakingTests
{
    public GlyphBakingTests() => GameFonts.Use();

    // "ปี่": a tall consonant makes the shaper pick mark variants that no character maps to.
    [Theory]
    [InlineData("th", FontRole.Body, "\u0E1B\u0E35\u0E48")]
    [InlineData("th", FontRole.Title, "\u0E1B\u0E35\u0E48")]
    [InlineData("ja", FontRole.Body, "設定！")]
    [InlineData("ko", FontRole.Body, "게임")]
    [InlineData("ru", FontRole.Title, "Ёжик ещё")]
    public void EveryShapedGlyphBakesToABitmapAboveOrOnTheBaseline(string locale, FontRole role, string text)
    {
        var chain = new FontChain(locale, role);
        var shaped = ShapedText.Shape(text, chain);
        var atlas = new GlyphAtlas(locale, 48);
        foreach (var group in shaped.Glyphs.GroupBy(g => g.Font))
            Assert.True(atlas.Bake(chain.Faces[group.Key], group.Select(g => g.GlyphId).ToArray()));

        foreach (var glyph in shaped.Glyphs)
        {
            chain.Faces[glyph.Font].TryGetInk(glyph.GlyphId, out _, out var inkWidth, out _, out _);
            if (inkWidth == 0)
                continue;
            Assert.True(atlas.TryGet(chain.Faces[glyph.Font], glyph.GlyphId, out var slot));
            Assert.True(slot.Width > 0 && slot.Height > 0, "glyph " + glyph.GlyphId + " baked empty");
            Assert.InRange(slot.Top, -80, 10);
            var inked = 0;
            for (var row = 0; row < slot.Height; row++)
            {
                for (var column = 0; column < slot.Width; column++)
                {
                    if (atlas.AlphaAt(slot.X + column, slot.Y + row) > 128)
                        inked++;
                }
            }
            Assert.True(inked > 0);
        }
    }
}
