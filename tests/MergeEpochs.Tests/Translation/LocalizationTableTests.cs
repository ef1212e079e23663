/*
 * Pins down how tab-separated text becomes per-language tables and what a lookup returns when a
 * key, a cell or the whole file is absent. Tests build small tables through Loaded, which puts the
 * standard header before their rows and selects a language, then switch languages on the same
 * instance to look at other columns. Tests about logging install the static Log.Listener and
 * remove it in a finally block.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Translation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Translation;

[Collection(CoreStateCollection.Name)]
public class LocalizationTableTests
{
    private const string header = "key\tru\ten\tes-eu\tes-la\tpt-eu\tpt-br\tfr\tde\tja\tko\tzh-s\tzh-t\ttr\tth\n";

    /// <summary>
    /// The body must hold complete rows ending in a line feed, with cells in header order: the
    /// first text is Russian, the second English.
    /// </summary>
    private static Localization Loaded(string body, PseudoLanguage language = PseudoLanguage.English)
    {
        var localization = new Localization();
        localization.LoadFromText(header + body);
        localization.SetLanguage(language);
        return localization;
    }

    /// <summary>
    /// Builds a row of numbered texts: Row("k", 3) gives the key followed by the cells t1, t2 and
    /// t3, so a text tells which column it came from.
    /// </summary>
    private static string Row(string key, int texts) =>
        key + string.Concat(Enumerable.Range(1, texts).Select(i => "\tt" + i));

    [Fact]
    public void CellsFillTheLanguagesInColumnOrderAndExtraCellsAreIgnored()
    {
        // Twenty texts against fourteen languages: t1 to t14 land in their columns and t15 to t20
        // are dropped without disturbing the row.
        var localization = Loaded(Row("wide", 20) + "\n");
        for (var column = 1; column <= 14; column++)
        {
            localization.SetLanguage(localization.Languages[column - 1]);
            Assert.Equal("t" + column, localization.Get("wide"));
        }
        Assert.Equal(PseudoLanguage.English, localization.Languages[1]);
        Assert.Equal(PseudoLanguage.Thai, localization.Languages[13]);
    }

    [Theory]
    [InlineData("lonely\n")]
    [InlineData("lonely\t\t\t\n")]
    [InlineData("\n")]
    [InlineData("   \r\n")]
    public void AKeyAloneOrAnEmptyLineAddsNothing(string line)
    {
        // The full row after the odd line proves that the loader skips that line and goes on
        // reading instead of stopping there.
        var localization = Loaded(line + Row("after", 14) + "\n");
        Assert.False(localization.Has("lonely"));
        Assert.True(localization.Has("after"));
    }

    [Fact]
    public void AShortLineLeavesTheMissingLanguagesWithoutTheKey()
    {
        // The empty cell between two filled ones is kept as an empty text, so European Spanish has
        // the key. The tabs at the end are trimmed with the line, so the columns from pt-eu on
        // have no cell and lack the key altogether.
        var localization = Loaded("short\tru text\ten text\t\tla text\t\t\n", PseudoLanguage.SpanishLAT);
        Assert.Equal("la text", localization.Get("short"));
        localization.SetLanguage(PseudoLanguage.SpanishUA);
        Assert.True(localization.Has("short"));
        Assert.Equal("", localization.Get("short"));
        localization.SetLanguage(PseudoLanguage.PortugueseEU);
        Assert.False(localization.Has("short"));
        localization.SetLanguage(PseudoLanguage.Thai);
        Assert.False(localization.Has("short"));
    }

    [Fact]
    public void NewlineMarksBecomeLineBreaksExceptAtTheEndOfALine()
    {
        // A mark at the end of a cell survives when another cell follows, as in "three", but is
        // dropped when it closes the line, as in "four" and "en".
        var localization = Loaded("multi\tru\tone<newline>two\tthree<newline>\tfour<newline>\n" + "last\tru\ten<newline>\n");
        Assert.Equal("one\ntwo", localization.Get("multi"));
        localization.SetLanguage(PseudoLanguage.SpanishUA);
        Assert.Equal("three\n", localization.Get("multi"));
        localization.SetLanguage(PseudoLanguage.SpanishLAT);
        Assert.Equal("four", localization.Get("multi"));
        localization.SetLanguage(PseudoLanguage.English);
        Assert.Equal("en", localization.Get("last"));
    }

    [Fact]
    public void TrimsTheLineButKeepsSpacesInsideAndNonBreakingSpaces()
    {
        // Leading blanks and the tab go, so "padded" becomes the key. At the end only the ordinary
        // space is trimmed: the non-breaking space stops the trim. A plain string.Trim() would
        // remove it too, since .NET counts it as white space.
        var localization = Loaded("  \tpadded\tru\t  en text \u00a0 \n");
        Assert.Equal("  en text \u00a0", localization.Get("padded"));
    }

    [Fact]
    public void CarriageReturnLineFeedsGiveTheSameTables()
    {
        // Row b has an empty cell in the middle and row c stops after Russian, so a stray carriage
        // return would show up as a changed text or an extra key.
        const string body = "a\tra\tea\nb\trb\teb\t\tlb\nc\trc\n";
        var unix = Loaded(body);
        var windows = Loaded(body.Replace("\n", "\r\n"));
        foreach (var language in unix.Languages)
        {
            unix.SetLanguage(language);
            windows.SetLanguage(language);
            foreach (var key in new[] { "a", "b", "c" })
            {
                Assert.Equal(unix.Has(key), windows.Has(key));
                if (unix.Has(key))
                    Assert.Equal(unix.Get(key), windows.Get(key));
            }
        }
    }

    [Fact]
    public void AMissingKeyLogsTwoErrorsAndShowsTheKeyWithoutFallingBack()
    {
        // The key has only a Russian text while English is selected, so a fallback to another
        // language would be noticed.
        var localization = Loaded("ru_only\tпривет\n");
        var lines = new List<(LogLevel Level, string Text)>();
        Log.Listener = (level, text) => lines.Add((level, text));
        try
        {
            Assert.Equal("ru_only", localization.Get("ru_only"));
            // GetArray looks up each key in turn and logs for each miss. With the single Get
            // before it that makes three misses and six lines, in this order.
            Assert.Equal(["ru_only", "gone"], localization.GetArray(["ru_only", "gone"]));
        }
        finally
        {
            Log.Listener = null;
        }
        Assert.Equal(
            [
                (LogLevel.Error, "Get key 1ru_only"), (LogLevel.Error, "Localization.Get: not found value for key=ru_only"),
                (LogLevel.Error, "Get key 1ru_only"), (LogLevel.Error, "Localization.Get: not found value for key=ru_only"),
                (LogLevel.Error, "Get key 1gone"), (LogLevel.Error, "Localization.Get: not found value for key=gone"),
            ],
            lines);
        localization.SetLanguage(PseudoLanguage.Russian);
        Assert.Equal("привет", localization.Get("ru_only"));
    }

    [Fact]
    public void TagsFillTheirNumberedPlaceholdersFromTheLastDown()
    {
        // Filling from the highest number down matters because "%tag" is also the start of
        // "%tag2": filled first, it would turn "%tag2" into "Ann2". The first tag has no number
        // and replaces each of its occurrences.
        var localization = Loaded("tags\tru\t%tag got %tag2 of %tag3, %tag again\n");
        Assert.Equal("Ann got 5 of 9, Ann again", localization.Get("tags", ["Ann", "5", "9"]));
        // With tags a missing key throws, unlike the plain Get, which logs and returns the key.
        Assert.Throws<KeyNotFoundException>(() => localization.Get("absent", ["x"]));
    }

    [Fact]
    public void AMissingFileLogsRunsTheCallbackAndShowsKeys()
    {
        var localization = new Localization();
        var lines = new List<string>();
        var called = false;
        Log.Listener = (_, text) => lines.Add(text);
        try
        {
            // The callback runs even though nothing was loaded, so a caller waiting for it is not
            // left hanging. A language can still be chosen afterwards, and lookups then return the
            // key.
            localization.Load("Localizations/no_such_table", () => called = true);
            localization.InitLang(PseudoLanguage.German);
            Assert.Equal("title", localization.Get("title"));
        }
        finally
        {
            Log.Listener = null;
        }
        Assert.True(called);
        // Only the first line is compared, because the failed lookup of "title" logs its own
        // errors after it.
        Assert.Equal("Localization Load Failed :: can't load file Localizations/no_such_table", lines[0]);
        Assert.Equal(PseudoLanguage.German, localization.CurrentLang);
    }
}
