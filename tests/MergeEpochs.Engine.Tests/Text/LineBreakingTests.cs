using MergeEpochs.Engine.Text;

namespace MergeEpochs.Engine.Tests.Text;

[Collection("TextRenderer")]
public class LineBreakingTests
{
    private static readonly TextStyle body = new(FontRole.Body, 36);

    public LineBreakingTests() => GameFonts.Use();

    // The box is as wide as `fits` (plus a hair); the first line must be `firstLine`.
    [Theory]
    [InlineData("en", "Merge creatures to make room.", "Merge creatures to", "Merge creatures to")]
    [InlineData("en", "Merge creatures to make room.", "Merge creatures t", "Merge creatures")]
    [InlineData("ko", "게임을 종료할까요?", "게임을 종료할", "게임을")]
    [InlineData("ja", "生き物を合体させて場所を空けよう。", "生き物を合体", "生き物を合体")]
    [InlineData("ja", "あいう。えお", "あいう", "あい")]
    [InlineData("zh-s", "你喜欢，我们", "你喜欢", "你喜")]
    [InlineData("zh-t", "「遊戲」開始", "遊戲」開", "「遊戲」")]
    [InlineData("th", "ดู\u200Bวิดีโอ\u200Bเพื่อ\u200Bรับ", "ดู\u200Bวิดีโอ\u200Bเพื่อ", "ดู\u200Bวิดีโอ\u200Bเพื่อ")]
    [InlineData("th", "ดู\u200Bวิดีโอ\u200Bเพื่อ\u200Bรับ", "ดู\u200Bวิดีโอ\u200Bเพื่", "ดู\u200Bวิดีโอ")]
    public void BreaksOnlyWhereTheLanguageAllows(string locale, string text, string fits, string firstLine)
    {
        TextRenderer.SetLanguage(locale);
        var width = TextRenderer.Measure(fits, body).Width + 0.1f;
        var layout = TextRenderer.Measure(text, body, width);

        Assert.True(layout.LineCount >= 2);
        Assert.Equal(firstLine, LineText(layout, 0));
        Assert.False(layout.CutWord);
        Assert.True(layout.Width <= width);
        Assert.Equal(text.Replace("\u200B", "").Replace(" ", ""), string.Concat(Enumerable.Range(0, layout.LineCount).Select(i => LineText(layout, i))).Replace("\u200B", "").Replace(" ", ""));
    }

    [Fact]
    public void LineFeedsBreakAndAWordWiderThanTheBoxIsCut()
    {
        TextRenderer.SetLanguage("en");
        var twoLines = TextRenderer.Measure("Yes\nNo", body);
        Assert.Equal(2, twoLines.LineCount);
        Assert.Equal(2 * twoLines.LineHeight, twoLines.Height, 3);

        var narrow = TextRenderer.Measure("Verbesserungen", body, TextRenderer.Measure("Verbes", body).Width);
        Assert.True(narrow.CutWord);
        Assert.True(narrow.LineCount >= 2);
    }

    [Fact]
    public void ThaiLinesAreTallerAndAlignmentPlacesEachLine()
    {
        TextRenderer.SetLanguage("th");
        var thai = TextRenderer.Measure("ตกลง", body);
        TextRenderer.SetLanguage("en");
        var latin = TextRenderer.Measure("OK", body);
        Assert.Equal(1.7f * 36, thai.LineHeight, 2);
        Assert.True(thai.LineHeight > latin.LineHeight * 1.3f);

        var centered = TextRenderer.Measure("OK", body with { Alignment = TextAlignment.Center }, 400);
        var right = TextRenderer.Measure("OK", body with { Alignment = TextAlignment.Right }, 400);
        Assert.Equal((400 - centered.Width) / 2, centered.Glyphs[0].X - latin.Glyphs[0].X, 2);
        Assert.Equal(400 - right.Width, right.Glyphs[0].X - latin.Glyphs[0].X, 2);
    }

    [Fact]
    public void ShrinkToFitReducesTheSizeUntilTheTextFits()
    {
        TextRenderer.SetLanguage("de");
        const string text = "Verschmelze Kreaturen, um Platz zu schaffen.";
        var full = TextRenderer.Measure(text, body, 300);
        var fitted = TextRenderer.MeasureToFit(text, body, 300, full.LineHeight * 2, 12);

        Assert.True(full.LineCount > 2);
        Assert.True(fitted.Size < 36);
        Assert.True(fitted.Height <= full.LineHeight * 2 + 0.01f);
        Assert.False(fitted.CutWord);
        Assert.Equal(36, TextRenderer.MeasureToFit("Ja", body, 300, 100, 12).Size);
    }

    [Fact]
    public void MeasuringTheSameTextAgainReusesItsLayout()
    {
        // What a cache hit allocates is measured by the text benchmarks; here only that the layout is reused.
        TextRenderer.SetLanguage("ja");
        const string text = "生き物を合体させて場所を空けよう。";
        var first = TextRenderer.Measure(text, body, 300);
        var again = TextRenderer.Measure(text, body, 300);

        Assert.Same(first, again);
    }

    // Random mixes of words, CJK, Thai with break marks, line feeds and spaces at any width: the lines keep every
    // visible character in order and only a line holding a single cluster may be wider than the box.
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("th")]
    public void AnyTextAtAnyWidthIsCoveredInOrderAndFits(string locale)
    {
        TextRenderer.SetLanguage(locale);
        string[] pieces = ["Merge", " ", "creatures", "、", "。", "生き物", "合体", "\u200B", "สิ่ง", "มี", "ชีวิต", "ที่", "\n", "!", "  ", "Ёж"];
        var random = new Random(7);
        for (var round = 0; round < 300; round++)
        {
            var text = string.Concat(Enumerable.Range(0, random.Next(1, 14)).Select(_ => pieces[random.Next(pieces.Length)]));
            var width = random.Next(1, 400);
            var layout = TextRenderer.Measure(text, body, width);

            var kept = string.Concat(layout.Lines.Select(line => text[line.Start..line.End]));
            Assert.Equal(Visible(text), Visible(kept));
            for (var i = 0; i < layout.LineCount; i++)
            {
                var (start, end) = layout.Lines[i];
                Assert.True(layout.LineWidths[i] <= width + 0.01f || end - start <= 3, "line '" + text[start..end] + "' of '" + text + "' overflows " + width);
            }
        }
    }

    // Cutting a word too long for the box: at any width, no line starts inside a user-perceived character, also
    // where the letter and its sign come from different fonts of the chain or the shaper leaves them apart.
    [Theory]
    [InlineData("th", "\u0E01\u0E33\u0E25\u0E31\u0E07\u200B\u0E42\u0E2B\u0E25\u0E14...")]
    [InlineData("th", "\u0E19\u0E49\u0E33\u0E15\u0E01\u0E17\u0E35\u0E48\u0E19\u0E35\u0E49")]
    [InlineData("ja", "\u3042\u0301\u3044\u0301\u3046\u0308")]
    [InlineData("en", "Cafe\u0301 Ne\u0301e\u0300")]
    public void NoLineStartsInsideACharacterWithItsSigns(string locale, string text)
    {
        TextRenderer.SetLanguage(locale);
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(text).ToHashSet();
        var whole = TextRenderer.Measure(text, body).Width;
        for (var width = 1f; width < whole; width += 3)
        {
            var layout = TextRenderer.Measure(text, body, width);
            Assert.All(layout.Lines, line => Assert.True(starts.Contains(line.Start), "a line of '" + text + "' at " + width + " starts at " + line.Start));
        }
    }

    private static string Visible(string text) => text.Replace(" ", "").Replace("\u200B", "").Replace("\n", "");

    private static string LineText(TextLayout layout, int line)
    {
        var (start, end) = layout.Lines[line];
        return layout.Text[start..end];
    }
}
