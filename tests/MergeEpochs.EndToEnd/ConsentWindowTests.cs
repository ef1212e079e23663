/*
 * Three tests start the real game with their own consent settings and judge the steps before play
 * by what they leave behind: the output, prefs.json and the record of a fake link opener. Run does
 * the shared work of writing the settings and the scenario, starting the game, clicking located
 * points and requiring exit code 0. Preferences live in the data folder, so calling Run again with
 * the same folder acts as a later start by the same player. Only "locate" lines lead to xdotool;
 * scripts that use just "click" do without it, and their tests do not skip when it is absent.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using MergeEpochs.TestSupport;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The privacy window and the consent form in the real window, before the game: clicked with the X server's own
/// pointer where the scenario locates the buttons, judged by the preferences, the log and the opener's record.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class ConsentWindowTests(DisplayFixture fixture)
{
    [SkippableFact]
    public void ThePrivacyWindowComesBeforeTheGameOncePerVersionOfTheTerms()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var dir = Directory.CreateTempSubdirectory("merge-epochs-privacy-").FullName;
        var data = Path.Combine(dir, "data");
        var opened = Path.Combine(dir, "opened.txt");
        var environment = OpenerStandIn(dir, opened);

        // First start: the window, the terms link, Accept, the game.
        var first = Run(dir, data, "1.0", environment,
        [
            "wait until object UIGDPR active within 20 s",
            "check object UI missing",
            "wait 1 s",
            "locate @ui:TermsButton",
            "wait 2 s",
            "locate @ui:AcceptButton",
            "wait until ready within 20 s",
            "quit",
        ]);
        Assert.Contains("GDPR consent received!", first);
        Assert.True(first.IndexOf("scenario check passed: line 2: check object UI missing", StringComparison.Ordinal)
            < first.IndexOf("The game is ready", StringComparison.Ordinal), first);
        // The opener appends a line for each argument, so equality after trimming also shows that
        // the link was opened once. The two-second wait after the click gives the opener time to
        // write.
        Assert.Equal("https://mergeepochs.games/terms", File.ReadAllText(opened).Trim());
        // This preference holds the accepted version of the terms; the later starts are decided by
        // comparing it with the version in the settings.
        Assert.Equal("1.0", PrefString(data, "constpver"));

        // Second start: straight into the game.
        var second = Run(dir, data, "1.0", environment, ["wait until ready within 20 s", "check object UIGDPR inactive", "quit"]);
        Assert.Contains("Found GDPR consent, skip the step.", second);

        // Raised terms: asked again; closed with the cross, nothing is stored and the game still starts.
        var raised = Run(dir, data, "1.1", environment,
        [
            "wait until object UIGDPR active within 20 s",
            "wait 1 s",
            "locate @ui:CloseButton",
            "wait until ready within 20 s",
            "quit",
        ]);
        Assert.Contains("GDPR window was closed without acceptance; Terms & Privacy version not saved.", raised);
        Assert.Equal("1.0", PrefString(data, "constpver"));

        // So the next start asks once more, and accepting stores the new version.
        var again = Run(dir, data, "1.1", environment,
        [
            "wait until object UIGDPR active within 20 s",
            "wait 1 s",
            "click @ui:AcceptButton",
            "wait until ready within 20 s",
            "quit",
        ]);
        Assert.Contains("GDPR consent received!", again);
        Assert.Equal("1.1", PrefString(data, "constpver"));
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void APlayerInAListedCountryAnswersTheConsentFormAndTheAnswerIsKept()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        // One handler serves both endpoints: paths beginning with "/geo" get the country, others
        // the list of countries. The code is sent in upper case and the list in lower case, so the
        // "fr" expected below also covers the change of case.
        using var server = new LocalHttpsServer(path => path.StartsWith("/geo", StringComparison.Ordinal)
            ? (200, "{\"country_code\": \"FR\"}")
            : (200, "fr,de,it"));
        var dir = Directory.CreateTempSubdirectory("merge-epochs-consent-form-").FullName;
        var data = Path.Combine(dir, "data");

        var output = Run(dir, data, "1.0", null,
        [
            "wait until object UIGDPR active within 20 s",
            // The region is asked meanwhile; the form follows the window.
            "wait 2 s",
            "click @ui:AcceptButton",
            "wait until object UIConsentForm active within 25 s",
            "wait 1 s",
            "click @ui:NoPersonalAdsButton",
            "wait until ready within 20 s",
            "quit",
        ], server);

        Assert.Contains("Region is: fr", output);
        Assert.Contains("CMP consent is done.", output);
        // In the TCF string digit n answers for purpose n, so this value refuses purposes 2, 3 and
        // 4 and grants 1 and 5 to 11.
        Assert.Equal("10001111111", PrefString(data, "IABTCF_PurposeConsents"));
        // Only presence is tested: PrefString gives an empty string for a key that was never
        // stored.
        Assert.False(string.IsNullOrEmpty(PrefString(data, "conscmp")));
        Assert.Equal("fr", PrefString(data, "CMP_region_code"));
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void WithoutAnAnsweringServerTheFlowEndsWithinItsLimitsAndTheGameStarts()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        // A handler result of null leaves the request unanswered, which the game should report as
        // a timeout, as asserted below.
        using var silent = new LocalHttpsServer(_ => null);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-consent-offline-").FullName;
        var data = Path.Combine(dir, "data");

        // Privacy is passed as accepted because this script has no step that answers the window;
        // what is left to measure is whether the region request gives up before the 15 seconds run
        // out.
        var output = Run(dir, data, "1.0", null, ["wait until ready within 15 s", "quit"], silent, "--privacy=accepted");

        Assert.Contains("GeoIP failure. reason=timeout", output);
        Assert.Contains("UCM flow finished!", output);
        Assert.DoesNotContain("scenario wait failed", output);
        Directory.Delete(dir, recursive: true);
    }

    // Runs the game on the data folder with consent settings of the test's own, clicks where the script locates
    // buttons, and returns the output; a run that fails its script fails the test.
    private string Run(string dir, string data, string termsVersion, IReadOnlyDictionary<string, string>? environment, string[] script,
        LocalHttpsServer? server = null, string privacy = PrivacyOption.Ask)
    {
        // Settings and scenario are overwritten on each call, while the data folder is left alone.
        // That is how version "1.1" can meet preferences stored under "1.0".
        var settings = Path.Combine(dir, "consent-settings.json");
        File.WriteAllText(settings, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["termsLink"] = "https://mergeepochs.games/terms",
            ["privacyLink"] = "https://mergeepochs.games/privacy",
            ["companyName"] = "Merge Epochs Games",
            ["termsPrivacyVersion"] = termsVersion,
            ["geoIpEndpoint"] = server?.Url("/geo") ?? "",
            ["cmpCountriesEndpoint"] = server?.Url("/countries") ?? "",
            ["trustedAuthorityCertificate"] = server?.AuthorityPemPath ?? "",
        }));
        var scenario = Path.Combine(dir, "consent.scenario");
        File.WriteAllLines(scenario, script);
        using var game = LiveGame.Start([privacy, "--consent-settings", settings, "--data-dir", data, "--window", "540x960", "--scenario", scenario],
            fixture.Display.Display!, environment);
        string? line;
        // Reads until the game closes its output or is silent for 90 seconds. The lines have to be
        // consumed while it runs, since the script stands still until the click for a located
        // button has been made.
        while ((line = game.NextLine(TimeSpan.FromSeconds(90))) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (located.Success)
                XDoTool.Run(fixture.Display.Display!, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", located.Groups[1].Value, located.Groups[2].Value, "click", "1");
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        return game.Output;
    }

    // A stand-in for the desktop's opener, first on the path: it writes down what it was asked to open.
    private static Dictionary<string, string> OpenerStandIn(string dir, string record)
    {
        // A folder of its own, so that putting it on the path exposes nothing but the opener.
        var bin = Directory.CreateDirectory(Path.Combine(dir, "bin")).FullName;
        var opener = Path.Combine(bin, "xdg-open");
        // Writes one argument per line and appends, so repeated calls stay visible in the record.
        // The quotes keep a path with spaces in one piece.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$@\" >> '" + record + "'\n");
        // A newly written file has no execute permission, and without it the path lookup would
        // pass over the script. Setting a Unix mode throws on Windows, hence the condition.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The folder goes before the inherited path, so this opener is found first and other
        // programs are still found after it.
        return new Dictionary<string, string> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
    }

    private static string PrefString(string data, string key)
    {
        // A missing key and a stored null both give an empty string, but a missing file or
        // "strings" section throws, so call this only after a run that has written preferences.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        return prefs.RootElement.GetProperty("strings").TryGetProperty(key, out var value) ? value.GetString() ?? "" : "";
    }

    /// <summary>
    /// If the game's wording drifts from this pattern, nothing is clicked and the scenario's next
    /// wait runs out, so look here first when each click seems to be ignored.
    /// </summary>
    [GeneratedRegex(@"scenario locate: line \d+: @\S+ at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
