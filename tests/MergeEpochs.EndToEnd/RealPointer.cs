using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// Plays a scenario in the real window and clicks with the X server's own pointer wherever the scenario says
/// "locate @TARGET": the scenario finds the thing, the test clicks it as a player would, and the scenario checks what
/// the click did.
/// </summary>
public static partial class RealPointer
{
    public sealed record Result(int ExitCode, string Output, int Clicks);

    public static Result Play(IEnumerable<string> args, string display, TimeSpan timeout)
    {
        using var game = LiveGame.Start(args, display);
        var clicks = 0;
        var deadline = DateTime.UtcNow + timeout;
        string? line;
        while (DateTime.UtcNow < deadline && (line = game.NextLine(deadline - DateTime.UtcNow)) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (!located.Success)
                continue;
            XDoTool.Run(display, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1",
                located.Groups[1].Value, located.Groups[2].Value, "click", "1");
            clicks++;
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        return new Result(exit, game.Output, clicks);
    }

    [GeneratedRegex(@"scenario locate: line \d+: @\S+ at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
