/*
 * Turns scenario text into an ordered, typed command list, so that syntax errors surface before
 * anything is played. Load reads the file and hands it to Parse, which skips blank lines and "#"
 * comments and passes each other line to ParseLine. That picks the form by the first word, and
 * small helpers check word counts and convert numbers, targets and keys. The helpers throw a bare
 * message, and Parse adds the file name, line number and line text. Names after "@" are only
 * stored here; ScenarioRunner looks them up when the command runs.
 */
using System.Globalization;
using MergeEpochs.Engine.Input;

namespace MergeEpochs.Engine.Scenario;

/// <summary>A parsed scenario file (the format is described in docs/scenario.md).</summary>
public sealed class ScenarioScript
{
    /// <summary>
    /// Number of move steps when a drag line leaves out FRAMES.
    /// </summary>
    public const int DefaultDragFrames = 10;

    /// <summary>How long "wait until" waits for its check by default, in seconds of frame time.</summary>
    public const float DefaultUntilSeconds = 15;

    /// <summary>
    /// Private, so a script can only come from Parse, with its lines already checked.
    /// </summary>
    private ScenarioScript(IReadOnlyList<ScenarioCommand> commands) => Commands = commands;

    public IReadOnlyList<ScenarioCommand> Commands { get; }

    /// <summary>
    /// Read failures are turned into ScenarioFormatException, so a caller can handle an unreadable
    /// file and a bad line the same way.
    /// </summary>
    public static ScenarioScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioFormatException("cannot read the scenario " + path + ": " + e.Message);
        }
        return Parse(text, path);
    }

    /// <summary>Parses the whole text; the first bad line throws with "name:line: what is wrong".</summary>
    public static ScenarioScript Parse(string text, string name = "scenario")
    {
        var commands = new List<ScenarioCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the carriage return that splitting on '\n' leaves in files with
            // Windows line ends.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            // Counted from 1 and including blank and comment lines, so it matches what an editor
            // shows.
            var lineNumber = i + 1;
            try
            {
                commands.Add(ParseLine(line, lineNumber));
            }
            catch (ScenarioFormatException e)
            {
                // For example: "demo:3: unknown command 'jump' in 'jump 1 2'".
                throw new ScenarioFormatException(name + ":" + lineNumber + ": " + e.Message + " in '" + line + "'");
            }
        }
        return new ScenarioScript(commands);
    }

    private static ScenarioCommand ParseLine(string line, int lineNumber)
    {
        // A null separator splits on runs of any white space. The line is not empty after
        // trimming, so there is at least one word.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            // Must come before the plain wait. A bare "wait until" fails this guard, falls to the
            // next case and is refused there with the usage text.
            case "wait" when words.Length >= 3 && words[1].Equals("until", StringComparison.OrdinalIgnoreCase):
                return WaitUntil(words, lineNumber);
            case "wait":
                Expect(words, 3, 3, "wait N frames | wait S s | wait until KIND ARGS... [within S s]");
                var unit = words[2].ToLowerInvariant();
                if (unit is "frames" or "frame")
                    return new ScenarioCommand(lineNumber, ScenarioVerb.WaitFrames, [WholeNumber(words[1])], "");
                if (unit is "s" or "sec" or "seconds")
                    return new ScenarioCommand(lineNumber, ScenarioVerb.WaitSeconds, [Seconds(words[1])], "");
                throw new ScenarioFormatException("unknown unit '" + words[2] + "' (use frames or s)");
            case "press":
            case "move":
            case "release":
            case "click":
                var kind = verb switch
                {
                    "press" => ScenarioVerb.Press,
                    "move" => ScenarioVerb.Move,
                    "release" => ScenarioVerb.Release,
                    _ => ScenarioVerb.Click,
                };
                if (words.Length == 2 && IsTarget(words[1]))
                    return new ScenarioCommand(lineNumber, kind, [0, 0], "", Targets: [words[1][1..]]);
                Expect(words, 3, 3, verb + " X Y | " + verb + " @TARGET");
                return new ScenarioCommand(lineNumber, kind, [Coordinate(words[1]), Coordinate(words[2])], "");
            case "drag":
                return Drag(words, lineNumber);
            case "locate":
                // Numeric points are refused, so the single entry in Targets is always set when
                // the runner logs it.
                if (words.Length != 2 || !IsTarget(words[1]))
                    throw new ScenarioFormatException("expected 'locate @TARGET'");
                return new ScenarioCommand(lineNumber, ScenarioVerb.Locate, [0, 0], "", Targets: [words[1][1..]]);
            case "key":
                Expect(words, 2, 2, "key NAME");
                return new ScenarioCommand(lineNumber, ScenarioVerb.Key, [], words[1], KeyByName(words[1]));
            case "screenshot":
                Expect(words, 2, int.MaxValue, "screenshot PATH");
                // Cut from the line itself rather than joined from the words, so a path keeps its
                // inner spaces exactly as typed.
                return new ScenarioCommand(lineNumber, ScenarioVerb.Screenshot, [], line[words[0].Length..].Trim());
            case "check":
                Expect(words, 2, int.MaxValue, "check KIND ARGS...");
                return new ScenarioCommand(lineNumber, ScenarioVerb.Check, [], line[words[0].Length..].Trim());
            case "quit":
                Expect(words, 1, 1, "quit");
                return new ScenarioCommand(lineNumber, ScenarioVerb.Quit, [], "");
            default:
                throw new ScenarioFormatException("unknown command '" + words[0] + "'");
        }
    }

    // "wait until KIND ARGS... [within S s]": holds the script until the game's check passes, or fails it after the time.
    private static ScenarioCommand WaitUntil(string[] words, int lineNumber)
    {
        var seconds = DefaultUntilSeconds;
        var end = words.Length;
        // Six words is the shortest line with both a kind and a limit: "wait until KIND within 5
        // s". A shorter line keeps "within" as part of the check's text. The unit must be in lower
        // case here, unlike in a plain wait.
        if (words.Length >= 6 && words[^3].Equals("within", StringComparison.OrdinalIgnoreCase) && words[^1] is "s" or "sec" or "seconds")
        {
            seconds = Seconds(words[^2]);
            end -= 3;
        }
        if (end < 3)
            throw new ScenarioFormatException("expected 'wait until KIND ARGS... [within S s]'");
        // For "wait until count 3 within 5 s", end drops from 7 to 4, so the text is "count 3" and
        // the limit 5. Joining the words turns runs of spaces into one.
        return new ScenarioCommand(lineNumber, ScenarioVerb.WaitUntil, [seconds], string.Join(' ', words[2..end]));
    }

    // "drag FROM TO [FRAMES]" where each end is "X Y" or "@TARGET", in any mix.
    private static ScenarioCommand Drag(string[] words, int lineNumber)
    {
        const string usage = "drag X1 Y1 X2 Y2 [FRAMES] (either end may be @TARGET)";
        // Slots 0 and 1 hold the start, 2 and 3 the end, 4 the frame count. The runner relies on
        // this layout when it fills in targets.
        var numbers = new float[5];
        var targets = new string?[2];
        var at = 1;
        for (var end = 0; end < 2; end++)
        {
            if (at >= words.Length)
                throw new ScenarioFormatException("expected '" + usage + "'");
            if (IsTarget(words[at]))
            {
                targets[end] = words[at][1..];
                at++;
                continue;
            }
            if (at + 1 >= words.Length || IsTarget(words[at + 1]))
                throw new ScenarioFormatException("expected '" + usage + "'");
            numbers[2 * end] = Coordinate(words[at]);
            numbers[2 * end + 1] = Coordinate(words[at + 1]);
            at += 2;
        }
        if (words.Length > at + 1)
            throw new ScenarioFormatException("expected '" + usage + "'");
        numbers[4] = words.Length == at + 1 ? WholeNumber(words[at]) : DefaultDragFrames;
        // Targets stays null when both ends are numeric, which lets the runner use the numbers
        // without copying them.
        return new ScenarioCommand(lineNumber, ScenarioVerb.Drag, numbers, "", Targets: targets[0] is null && targets[1] is null ? null : targets);
    }

    /// <summary>
    /// A lone "@" has no name and is not a target.
    /// </summary>
    private static bool IsTarget(string word) => word.Length > 1 && word[0] == '@';

    /// <summary>
    /// Both bounds are inclusive and count the verb itself, so "press X Y" is 3 words. int.MaxValue
    /// leaves the end open.
    /// </summary>
    private static void Expect(string[] words, int min, int max, string usage)
    {
        if (words.Length < min || words.Length > max)
            throw new ScenarioFormatException("expected '" + usage + "'");
    }

    /// <summary>
    /// Accepts digits only: a sign, a decimal point or 0 is refused. The result is a float because
    /// it shares an array with coordinates, so whole numbers above 16,777,216 may be rounded.
    /// </summary>
    private static float WholeNumber(string word)
    {
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0)
            throw new ScenarioFormatException("bad number '" + word + "' (expected a whole number above 0)");
        return value;
    }

    private static float Seconds(string word)
    {
        // No sign or exponent is accepted, and the decimal mark is a point on every system: "1.5"
        // passes, "1,5" does not. Writing !(value >= 0) also refuses NaN, which would pass a test
        // for value < 0. Zero is allowed.
        if (!float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !(value >= 0) || float.IsInfinity(value))
            throw new ScenarioFormatException("bad number '" + word + "' (expected seconds, e.g. 1.5)");
        return value;
    }

    /// <summary>
    /// Negative and fractional values are allowed, and nothing compares them with the canvas size.
    /// </summary>
    private static float Coordinate(string word)
    {
        if (!float.TryParse(word, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new ScenarioFormatException("bad number '" + word + "' (expected a canvas coordinate)");
        return value;
    }

    private static Key KeyByName(string name)
    {
        // Digits are handled first because Enum.TryParse would read "7" as a numeric enum value.
        // The sum needs the digit members to be consecutive: "7" becomes Digit0 + 7.
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
            return Key.Digit0 + (name[0] - '0');
        // Enum.TryParse also takes numbers and comma-separated lists, so the digit test refuses
        // "42" and IsDefined refuses results that match no member. None is refused because it
        // marks commands without a key.
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) && !char.IsAsciiDigit(name[0]))
            return key;
        throw new ScenarioFormatException("unknown key '" + name + "'");
    }
}
