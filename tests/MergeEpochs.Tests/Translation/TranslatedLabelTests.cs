/*
 * Runs TranslateByKey and FontReplacer on real game objects in a headless host, with a fake label
 * standing in for the drawn text. Each test puts a small table in Core.Localizator, or none,
 * builds its objects, lets frames pass and then reads the label. xUnit creates the class anew for
 * each test, so each gets its own host, and Dispose clears the shared localizator.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Foundation;
using MergeEpochs.Translation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Translation;

[Collection(CoreStateCollection.Name)]
public sealed class TranslatedLabelTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(fixedDeltaTime: 0.02f);

    public void Dispose()
    {
        Core.Localizator = null;
        host.Dispose();
    }

    [Fact]
    public void ALabelKeepsItsAuthoredTextUntilTheTablesExistThenShowsTheTranslation()
    {
        // No tables yet: the component must wait and leave the authored text alone, then pick up
        // the tables on a later frame without being told.
        Core.Localizator = null;
        var label = Label("Close", "close", out _);
        host.RunFrames(3);
        Assert.Equal("Close", label.Text);

        Core.Localizator = English("close\tЗакрыть\tClose it\n");
        host.RunFrames(2);
        Assert.Equal("Close it", label.Text);
    }

    [Fact]
    public void AMissingKeyShowsTheKeyAndADelegateCanTakeTheText()
    {
        Core.Localizator = English("yes\tДа\tYes\n");
        var missing = Label("authored", "no_such_key", out _);
        string? delivered = null;
        var bound = new GameObject("bound").AddComponent<TranslateByKey>();
        bound.key = "yes";
        // With a delegate set, the component hands it the translation, so it works on an object
        // that has no label at all.
        bound.SetText = text => delivered = text;
        host.RunFrames(2);
        Assert.Equal("no_such_key", missing.Text);
        Assert.Equal("Yes", delivered);
    }

    [Fact]
    public void TheFontReplacerSwapsOneFontAndCountsThemAll()
    {
        var a = Label("a", "k", out var root);
        var b = Label("b", "k", out _);
        var title = Label("c", "k", out _);
        title.Font = FontRole.Title;
        // b is put under a's object and switched off, so the counts and the swap also prove that
        // inactive children are reached.
        b.GameObject.SetParent(root);
        b.GameObject.SetActive(false);
        var replacer = new GameObject("tools").AddComponent<FontReplacer>();

        var lines = new List<string>();
        Log.Listener = (_, text) => lines.Add(text);
        try
        {
            // Counting gets its own step before the swap, so the log shows the fonts as they were:
            // two Body labels and one Title label.
            replacer.findAll = true;
            host.Step();
            replacer.from = FontRole.Body;
            replacer.to = FontRole.Title;
            replacer.replace = true;
            host.Step();
        }
        finally
        {
            Log.Listener = null;
        }
        Assert.Contains("Body: 2", lines);
        Assert.Contains("Title: 1", lines);
        Assert.All(new[] { a, b, title }, label => Assert.Equal(FontRole.Title, label.Font));
        // The replacer resets both switches itself once it has acted, so each request runs once
        // and not on each frame.
        Assert.False(replacer.replace || replacer.findAll);
    }

    /// <summary>
    /// The key is assigned after the component is added, so callers must let a frame run before
    /// they expect a translated text.
    /// </summary>
    private static FakeLabel Label(string authored, string key, out GameObject owner)
    {
        owner = new GameObject("label " + authored);
        var label = owner.AddComponent<FakeLabel>();
        label.Text = authored;
        owner.AddComponent<TranslateByKey>().key = key;
        return label;
    }

    /// <summary>
    /// Rows need only two texts, Russian and then English, because the header here names just those
    /// two columns.
    /// </summary>
    private static Localization English(string rows)
    {
        var localization = new Localization();
        localization.LoadFromText("key\tru\ten\n" + rows);
        localization.SetLanguage(PseudoLanguage.English);
        return localization;
    }

    /// <summary>
    /// Implements both label interfaces, so the translator can write its text and the replacer can
    /// read and change its font. Font starts at the enum's default, which the replacer test counts
    /// as Body.
    /// </summary>
    private sealed class FakeLabel : Component, ITextLabel, IFontLabel
    {
        public string Text { get; set; } = "";

        public FontRole Font { get; set; }
    }
}
