/*
 * Checks HostOptions.Parse, which reads an argument array together with the game's own option
 * declarations. A good command line gives Options, a bad one gives an Error and null Options, and
 * a help request gives HelpText. The tests call the parser directly and start no host.
 */
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class HostOptionsTests
{
    /// <summary>
    /// Each entry declares one option: its name, then optionally "=" and the allowed values parted
    /// by "|". Without a list any value passes, such as "late" for --profile.
    /// </summary>
    private static readonly string[] extras = ["--ads=ok|fail|none", "--profile"];

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        var result = HostOptions.Parse(
            ["--data-dir", "/tmp/d", "--lang=pt-br", "--window", "600x1000", "--headless", "--frames=30", "--fixed-dt", "0.05",
             "--screenshot", "/tmp/s.png", "--stats", "--unpaced", "--scenario=/tmp/x.txt", "--ads=fail", "--profile", "late"], extras);
        Assert.True(result.Ok, result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("pt-br", o.Language);
        Assert.Equal((600, 1000), o.WindowSize);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        Assert.Equal(0.05f, o.FixedDeltaTime);
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        Assert.True(o.Stats);
        Assert.True(o.Unpaced);
        Assert.Equal("/tmp/x.txt", o.ScenarioPath);
        // Extra is keyed by the option name with its dashes.
        Assert.Equal("fail", o.Extra["--ads"]);
        Assert.Equal("late", o.Extra["--profile"]);
        Assert.False(result.HelpRequested);
    }

    [Fact]
    public void NoArgumentsGiveDefaultsAndHelpListsTheGameOptions()
    {
        var result = HostOptions.Parse([], extras);
        Assert.True(result.Ok);
        // Null means that no size was asked for, whereas Extra is empty and not null when no game
        // option is given.
        Assert.Null(result.Options!.WindowSize);
        Assert.False(result.Options.Headless);
        Assert.False(result.Options.Unpaced);
        Assert.Empty(result.Options.Extra);

        var help = HostOptions.Parse(["--help"], extras);
        Assert.True(help.HelpRequested);
        Assert.Contains("--ads ok|fail|none", help.HelpText);
        Assert.Contains("--fixed-dt", help.HelpText);
    }

    /// <summary>
    /// The cases fix the limits of each value. A following option is not swallowed as a value, a
    /// frame count is a whole number above zero, fractions take a point and not a comma, and a
    /// well-formed window size can still be refused, as 10x10 is.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "bad value '0' for --frames")]
    [InlineData("--frames 1.5", "bad value '1.5' for --frames")]
    [InlineData("--fixed-dt -1", "bad value '-1' for --fixed-dt")]
    [InlineData("--fixed-dt 0,5", "bad value '0,5' for --fixed-dt")]
    [InlineData("--window 540", "bad value '540' for --window")]
    [InlineData("--window 10x10", "bad value '10x10' for --window")]
    [InlineData("--window=axb", "bad value 'axb' for --window")]
    [InlineData("--ads maybe", "bad value 'maybe' for --ads: expected one of ok, fail, none")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--unpaced=1", "--unpaced takes no value")]
    [InlineData("--lang=", "--lang needs a value")]
    public void BadCommandLinesGiveAClearError(string commandLine, string expected)
    {
        // Splitting on spaces means no case can hold a value with a space in it; "--lang=" stays
        // one argument with an empty value.
        var result = HostOptions.Parse(commandLine.Split(' '), extras);
        Assert.False(result.Ok);
        Assert.Null(result.Options);
        Assert.Contains(expected, result.Error);
    }
}
