/*
 * Looks for untranslated texts from three sides: windows opened in a booted game, key literals
 * found in the C# sources, and names in the game's configuration. The window test detects gaps
 * through the error log, while the other two ask a table read straight from the repository. Each
 * collects its gaps in a sorted set, so a repeated gap is listed once and the report has a stable
 * order.
 */
using System.Text.RegularExpressions;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Translation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Translation;

/// <summary>Every text the game shows has a real translation in every language of the table.</summary>
[Collection(CoreStateCollection.Name)]
public partial class TranslationCoverageTests
{
    /// <summary>
    /// Must match the start of the message Localization.Get logs for a missing key; if the two
    /// drift apart, the listener collects nothing and the window test passes without checking.
    /// </summary>
    private const string missingPrefix = "Localization.Get: not found value for key=";

    [Fact]
    public void EveryWindowShowsOnlyKnownKeysInEveryLanguage()
    {
        using var boot = new BootFixture();
        boot.BootToGame();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var localization = Core.Localizator!;
        // The locale is read while the message arrives, so a gap is filed under the language being
        // shown at that moment. What follows the prefix is the key.
        Log.Listener = (_, message) =>
        {
            if (message.StartsWith(missingPrefix, StringComparison.Ordinal))
                missing.Add(localization.GetLocale(localization.CurrentLang) + ": " + message[missingPrefix.Length..]);
        };
        try
        {
            foreach (var language in localization.Languages)
            {
                localization.SetLanguage(language);
                foreach (var window in Core.UI!.allUI)
                    window.Show();
                // Frames run while the windows are open, so texts looked up after Show are caught
                // in this language before the next one is set.
                boot.Host.RunFrames(2);
                foreach (var window in Core.UI.allUI)
                    window.Hide();
            }
        }
        finally
        {
            Log.Listener = null;
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryKeyNamedInTheCodeIsInTheTableInEveryLanguage()
    {
        var table = LoadTable();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "MergeEpochs"), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // A source text such as Localizator!.Get("loading") yields the key "loading". Only
            // lower-case string literals match, so a key put together at run time is not covered
            // here.
            foreach (Match match in KeyUse().Matches(text))
            {
                var key = match.Groups["key"].Value;
                foreach (var language in table.Languages)
                {
                    table.SetLanguage(language);
                    // Has is asked first, so that Get runs only for keys that exist; a blank text
                    // counts as a gap as well.
                    if (!table.Has(key) || string.IsNullOrWhiteSpace(table.Get(key)))
                        missing.Add(Path.GetFileName(file) + ": " + key + " (" + table.GetLocale(language) + ")");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryConfiguredNameIsInTheTableInEveryLanguage()
    {
        var table = LoadTable();
        var data = new MergeEpochs.Data.GameData();
        data.Init();
        // Creature, epoch, planet and mission names are themselves table keys; entries without a
        // name are left out.
        var keys = data.Creatures.creatures.Select(c => c.creatureName)
            .Concat(data.Epochs.epochs.Select(e => e.epochName))
            .Concat(data.Planets.planets.Select(p => p.planetName))
            .Concat(data.Missions.missions.Select(m => m.missionName))
            .Where(key => !string.IsNullOrEmpty(key))
            .ToList();
        // Without this an empty configuration would pass, as the loops below would have nothing to
        // check.
        Assert.NotEmpty(keys);

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in table.Languages)
        {
            table.SetLanguage(language);
            foreach (var key in keys.Where(k => !table.Has(k!)))
                missing.Add(key + " (" + table.GetLocale(language) + ")");
        }

        Assert.Empty(missing);
    }

    // Literal keys handed to the translation calls of windows and services.
    [GeneratedRegex(@"(?:Localizator!?\.Get\(|Localization\.Get\(|Translate\([^;]*?,|TitleKey\s*=>)\s*""(?<key>[a-z][a-z0-9_]*)""")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Reads the table from the source tree rather than through the game's resources, so an edited
    /// row is tested as it stands in the repository.
    /// </summary>
    private static Localization LoadTable()
    {
        var table = new Localization();
        table.LoadFromText(File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "MergeEpochs", "Resources", "Localizations", "localization.tsv")));
        return table;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until it finds the one holding the solution
    /// file. Parent is null above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MergeEpochs.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
