using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Text;

namespace MergeEpochs.Engine.Tests.Text;

[Collection("TextRenderer")]
public class TextShapingTests
{
    public TextShapingTests() => GameFonts.Use();

    // The HUD's amounts and timers look the same in every language: the Latin font draws digits, their signs and an
    // amount's suffix, in a line of the language's own script too.
    [Theory]
    [InlineData(FontRole.Body)]
    [InlineData(FontRole.Title)]
    public void AmountsAndTimersTakeTheLatinFontInEveryLanguage(FontRole role)
    {
        var latin = new FontChain("en", role);
        var mismatched = new List<string>();
        foreach (var locale in FontSet.Locales)
        {
            var chain = new FontChain(locale, role);
            foreach (var text in new[] { "1,234.5K", "+12%", "01:59", "3.4aa", "x2 คริสตัล 15" })
            {
                var shaped = ShapedText.Shape(text, chain);
                var reference = ShapedText.Shape(text, latin);
                foreach (var glyph in shaped.Glyphs)
                {
                    var c = text[glyph.Cluster];
                    if (!char.IsAsciiDigit(c) && !".,+%:K".Contains(c) && !(c == 'a' && text.StartsWith("3.4", StringComparison.Ordinal)))
                        continue;
                    var same = reference.Glyphs.First(g => g.Cluster == glyph.Cluster);
                    if (chain.Faces[glyph.Font].Path != latin.Faces[0].Path || glyph.GlyphId != same.GlyphId)
                        mismatched.Add(locale + " '" + c + "' in \"" + text + "\" from " + chain.Faces[glyph.Font].Path);
                }
            }
        }

        Assert.Empty(mismatched);
    }

    // Thai: ท + sara ii (above) + mai ek (tone, above the vowel). Shaped wrongly, the marks take width or collide.
    [Theory]
    [InlineData(FontRole.Body)]
    [InlineData(FontRole.Title)]
    public void ThaiMarksTakeNoWidthAndStackAboveTheirBase(FontRole role)
    {
        TextRenderer.SetLanguage("th");
        var chain = new FontChain("th", role);
        var shaped = ShapedText.Shape("\u0E17\u0E35\u0E48", chain);
        var alone = ShapedText.Shape("\u0E17", chain);

        Assert.Equal(3, shaped.Glyphs.Length);
        Assert.Equal(alone.PenAt[^1], shaped.PenAt[^1], 3);
        Assert.Equal(0f, shaped.Glyphs[1].Advance);
        Assert.Equal(0f, shaped.Glyphs[2].Advance);

        var face = chain.Faces[shaped.Glyphs[0].Font];
        var baseInk = Ink(face, shaped.Glyphs[0]);
        var vowelInk = Ink(face, shaped.Glyphs[1]);
        var toneInk = Ink(face, shaped.Glyphs[2]);
        foreach (var mark in new[] { vowelInk, toneInk })
        {
            var middle = (mark.Left + mark.Right) / 2;
            Assert.InRange(middle, baseInk.Left, baseInk.Right);
            Assert.True(mark.Bottom >= baseInk.Top - 0.02f, "a mark sinks into its letter");
        }
        Assert.True(toneInk.Bottom >= vowelInk.Top - 0.02f, "the tone mark collides with the vowel");
    }

    // SARA AM is shaped as NIKHAHIT (a mark over the letter before) plus SARA AA; a font without the nikhahit glyph
    // leaves an invisible full-width box between the letter and the vowel. Tone marks go between the two.
    [Theory]
    [InlineData(FontRole.Body, "\u0E01\u0E33", "\u0E01\u0E32")]
    [InlineData(FontRole.Title, "\u0E01\u0E33", "\u0E01\u0E32")]
    [InlineData(FontRole.Body, "\u0E19\u0E49\u0E33", "\u0E19\u0E32")]
    [InlineData(FontRole.Title, "\u0E19\u0E49\u0E33", "\u0E19\u0E32")]
    [InlineData(FontRole.Body, "\u0E17\u0E33", "\u0E17\u0E32")]
    public void SaraAmKeepsItsRingOverTheLetterWithoutAGap(FontRole role, string text, string withSaraAa)
    {
        TextRenderer.SetLanguage("th");
        var chain = new FontChain("th", role);
        var shaped = ShapedText.Shape(text, chain);
        var plain = ShapedText.Shape(withSaraAa, chain);

        Assert.DoesNotContain(shaped.Glyphs, glyph => glyph.GlyphId == 0);
        Assert.Equal(0, shaped.MissingGlyphs);
        Assert.Equal(plain.PenAt[^1], shaped.PenAt[^1], 2);
        // The letter and SARA AA advance; the ring (with the tone mark, or merged with it by the font) does not.
        Assert.Equal(2, shaped.Glyphs.Count(glyph => glyph.Advance > 0));
        Assert.Contains(shaped.Glyphs, glyph => glyph.Advance == 0);

        var face = chain.Faces[shaped.Glyphs[0].Font];
        var baseInk = Ink(face, shaped.Glyphs[0]);
        foreach (var mark in shaped.Glyphs.Where(glyph => glyph.Advance == 0).Select(glyph => Ink(face, glyph)))
        {
            Assert.InRange((mark.Left + mark.Right) / 2, baseInk.Left, baseInk.Right);
            Assert.True(mark.Bottom >= baseInk.Top - 0.02f, "a mark sinks into its letter");
        }
        // A line may not start between the letter and its vowel.
        Assert.All(Enumerable.Range(1, text.Length - 1), i => Assert.False(shaped.ClusterStart[i]));
    }

    [Fact]
    public void EveryLanguageShapesItsOwnScriptWithoutMissingGlyphs()
    {
        var samples = new Dictionary<string, string>
        {
            ["ru"] = "Выйти из игры?", ["tr"] = "Oyundan çıkılsın mı?", ["ja"] = "ゲームを終了しますか？",
            ["ko"] = "게임을 종료할까요?", ["zh-s"] = "退出游戏？", ["zh-t"] = "退出遊戲？", ["th"] = "ออก\u200Bจาก\u200Bเกม",
        };
        foreach (var (locale, text) in samples)
        {
            TextRenderer.SetLanguage(locale);
            Assert.Equal(0, TextRenderer.Measure(text, new TextStyle(FontRole.Body, 36)).MissingGlyphs);
        }
        TextRenderer.SetLanguage("en");
        Assert.Equal(1, TextRenderer.Measure("A\u0E01", new TextStyle(FontRole.Body, 36)).MissingGlyphs);
    }

    [Fact]
    public void MissingFontFilesAreLoggedAndTextsMeasureEmptyInsteadOfFailing()
    {
        var lines = new List<string>();
        var empty = Directory.CreateTempSubdirectory("no-fonts");
        Log.Listener = (_, text) => lines.Add(text);
        try
        {
            MergeEpochs.Engine.Storage.Resources.Root = empty.FullName;
            TextRenderer.SetLanguage("zh-t");
            var layout = TextRenderer.Measure("退出遊戲", new TextStyle(FontRole.Body, 36));
            TextRenderer.Draw(layout, System.Numerics.Vector2.Zero, 1f);
            Assert.Equal(4, layout.MissingGlyphs);
            Assert.Equal(0, layout.Width);
            Assert.Contains(lines, line => line.StartsWith("Text: font file missing: ", StringComparison.Ordinal) && line.Contains("NotoSansTC", StringComparison.Ordinal));
        }
        finally
        {
            Log.Listener = null;
            GameFonts.Use();
            TextRenderer.SetLanguage("en");
            empty.Delete(true);
        }
        TextRenderer.SetLanguage("zh-t");
        Assert.Equal(0, TextRenderer.Measure("退出遊戲", new TextStyle(FontRole.Body, 36)).MissingGlyphs);
    }

    private static (float Left, float Right, float Top, float Bottom) Ink(FontFace face, ShapedGlyph glyph)
    {
        Assert.True(face.TryGetInk(glyph.GlyphId, out var left, out var width, out var top, out var height));
        left += glyph.X;
        top -= glyph.Y;
        return (left, left + width, top, top + height);
    }

    // The money counter shows a new amount every income tick: shaping it keeps only what the result holds.
    [Fact]
    public void ShapingANewAmountAllocatesLittleMoreThanTheShapedTextItself()
    {
        var chain = new FontChain("en", FontRole.Body);
        ShapedText.Shape("2.3B", chain);
        var text = "2.4B";
        var before = GC.GetAllocatedBytesForCurrentThread();
        var shaped = ShapedText.Shape(text, chain);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(4, shaped.Glyphs.Length);
        // The result's own arrays and object are about 250 bytes; a glyph list, font and flag arrays and a shaping
        // buffer made for every call came to over 500.
        Assert.True(allocated <= 320, allocated + " bytes allocated");
    }

    // An hour of income shows thousands of amounts: each new one costs its own layout, never a regrown cache table.
    [Fact]
    public void LayingOutThousandsOfNewAmountsNeverRegrowsTheCache()
    {
        TextRenderer.SetLanguage("en");
        var style = new TextStyle(FontRole.Body, 40);
        var texts = new string[3000];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = "cache " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "B";
        TextRenderer.Measure("cache warm-up", style);
        long worst = 0;
        foreach (var text in texts)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            TextRenderer.Measure(text, style);
            worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // A new text's shape and layout are well under 2 KB; doubling a table of a thousand entries is tens of KB.
        Assert.True(worst < 2048, worst + " bytes for one new text");
    }
}
