/*
 * Guards the localization table the game ships: complete rows with unique keys, break marks in
 * long Thai texts, and fonts that can draw each text. The first two tests work on raw lines from
 * the resource; the font test loads the same resource into a Localization and measures its texts
 * in each language.
 */
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.Text;
using MergeEpochs.Translation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Translation;

[Collection(CoreStateCollection.Name)]
public class ShippedTableTests
{
    /// <summary>
    /// Skips the header and blank lines. An absent resource throws, since an empty list would let
    /// the row checks pass without checking anything.
    /// </summary>
    private static string[] Lines() =>
        (Resources.LoadText(Localization.ResourcePath) ?? throw new FileNotFoundException("the localization table is not shipped"))
            .Split('\n').Skip(1).Where(line => line.Length > 0).ToArray();

    [Fact]
    public void EveryRowHasAKeyAndFourteenTextsOnce()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in Lines())
        {
            var cells = line.Split('\t');
            // Fifteen cells are the key and fourteen languages; Thai is the last, at index 14.
            Assert.True(cells.Length == 15, "row " + cells[0] + " has " + cells.Length + " cells");
            Assert.All(cells, cell => Assert.False(string.IsNullOrWhiteSpace(cell), "an empty text in row " + cells[0]));
            Assert.True(keys.Add(cells[0]), "key " + cells[0] + " is on two lines");
        }
    }

    [Fact]
    public void ThaiTextsMarkTheirWordBreaks()
    {
        foreach (var line in Lines())
        {
            var thai = line.Split('\t')[14];
            // The range covers Thai vowel signs, tone marks and digits besides consonants, so the
            // count is higher than the number of letters a reader would name.
            var thaiLetters = thai.Count(c => c is >= '\u0E01' and <= '\u0E5B');
            // Single words (creature names) run to a dozen letters; longer runs are phrases that need break marks.
            if (thaiLetters > 15)
                Assert.True(thai.Contains('\u200B') || thai.Contains(' '), "Thai text without break marks: " + line.Split('\t')[0]);
        }
    }

    [Fact]
    public void TheShippedFontsHaveEveryCharacterOfEveryLanguage()
    {
        var localization = new Localization();
        localization.Load(Localization.ResourcePath, () => { });
        var missing = new List<string>();
        try
        {
            foreach (var language in localization.Languages)
            {
                localization.SetLanguage(language);
                foreach (var line in Lines())
                {
                    var text = localization.Get(line.Split('\t')[0]);
                    foreach (var role in new[] { FontRole.Body, FontRole.Title })
                    {
                        // Both font roles are measured because they may lack different characters;
                        // the size of 36 only has to be valid for measuring.
                        if (TextRenderer.Measure(text, new TextStyle(role, 36)).MissingGlyphs > 0)
                            missing.Add(localization.GetLocale(language) + " " + role + ": " + text);
                    }
                }
            }
        }
        finally
        {
            // The renderer's language is static and outlives this test, so it goes back to the
            // default locale even after a failure.
            TextRenderer.SetLanguage(FontSet.DefaultLocale);
        }
        Assert.Empty(missing);
    }
}
