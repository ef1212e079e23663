/*
 * Turns the host's command line into one HostOptions, or into an error text for the first bad
 * argument. Parse reads the game's extra declarations first, because both the help text and the
 * set of accepted names depend on them. It then walks the arguments once, collecting values in
 * locals, and builds the object only when all of them are good. Failures travel back in the
 * HostOptionsParseResult with the same help text, so the caller can show it either way. Nothing is
 * shared between calls.
 */
using System.Globalization;
using System.Text;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The command line of the host. Every option takes its value as "--name value" or "--name=value".
/// The game may declare extra options: "--ads" takes any value, "--ads=ok|fail|none" only one of those.
/// </summary>
public sealed class HostOptions
{
    /// <summary>The smallest window the game can be laid out in, and the largest a command line may ask for.</summary>
    public const int MinWindowWidth = 180;
    public const int MinWindowHeight = 320;
    /// <summary>
    /// Both bounds are inclusive, and this upper one applies to width and height alike:
    /// ParseWindowSize accepts 180x320 and refuses 179x320 or 16385x320.
    /// </summary>
    public const int MaxWindowSide = 16384;

    public string? DataDir { get; init; }

    public string? Language { get; init; }

    public (int W, int H)? WindowSize { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame lasts exactly this many seconds.</summary>
    public float? FixedDeltaTime { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Stats { get; init; }

    /// <summary>A window runs frames as fast as they come instead of at the frame rate (soak runs with --fixed-dt).</summary>
    public bool Unpaced { get; init; }

    public string? ScenarioPath { get; init; }

    /// <summary>4x multisampling: true on, false off, null decided by the renderer (off on a software one).</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Values of the game's own options by name with the dashes, e.g. "--ads" to "fail".</summary>
    public IReadOnlyDictionary<string, string> Extra { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>
    /// The default lists the built-in options only; Parse replaces it with a text that also names
    /// the game's extras.
    /// </summary>
    public string HelpText { get; init; } = BuildHelp(null);

    /// <summary>
    /// Reads left to right and returns at the first fault, so a bad argument after --help still
    /// gives an error rather than a help request. A repeated option overwrites the earlier value:
    /// "--frames 5 --frames 9" ends with 9. A null args throws, while bad user input comes back as
    /// an error text.
    /// </summary>
    public static HostOptionsParseResult Parse(string[] args, IReadOnlyCollection<string>? extraOptions = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        var extras = ParseExtraDeclarations(extraOptions);
        var help = BuildHelp(extras);
        var extraValues = new Dictionary<string, string>(StringComparer.Ordinal);
        string? dataDir = null, language = null, screenshot = null, scenario = null;
        (int, int)? window = null;
        int? frames = null;
        float? fixedDt = null;
        bool headless = false, stats = false, unpaced = false, helpRequested = false;
        bool? multisampling = null;

        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return Fail("unexpected argument '" + arg + "' (options start with --; see --help)", help);
            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b".
            var equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Flags are settled here and skip the rest through continue, so the value lookup below
            // never consumes the argument after them.
            switch (name)
            {
                case "--help":
                case "--headless":
                case "--stats":
                case "--unpaced":
                    if (inlineValue is not null)
                        return Fail("option " + name + " takes no value", help);
                    if (name == "--help")
                        helpRequested = true;
                    else if (name == "--headless")
                        headless = true;
                    else if (name == "--unpaced")
                        unpaced = true;
                    else
                        stats = true;
                    continue;
            }

            // A new option with a value must be added both here and in the switch below: listed
            // only here, it would reach the default case, where extras[name] throws for a name the
            // game did not declare. Names listed here win over an extra of the same name, because
            // the switch matches their cases before the default.
            var isKnown = name is "--data-dir" or "--lang" or "--window" or "--frames" or "--fixed-dt" or "--screenshot" or "--scenario" or "--msaa"
                || extras.ContainsKey(name);
            if (!isKnown)
                return Fail("unknown option '" + name + "' (see --help)", help);
            string value;
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else
            {
                // A separate value may not start with two dashes, so "--lang --stats" is reported
                // instead of taking "--stats" as the language. The inline form has no such limit:
                // "--data-dir=--x" is accepted.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail("option " + name + " needs a value", help);
                value = args[++i];
            }
            // Catches "--lang=" as well as an empty separate argument.
            if (value.Length == 0)
                return Fail("option " + name + " needs a value", help);

            switch (name)
            {
                case "--data-dir":
                    dataDir = value;
                    break;
                case "--lang":
                    language = value;
                    break;
                case "--screenshot":
                    screenshot = value;
                    break;
                case "--scenario":
                    scenario = value;
                    break;
                case "--window":
                    if (ParseWindowSize(value, out var size) is { } problem)
                        return Fail("bad value '" + value + "' for --window: " + problem, help);
                    window = size;
                    break;
                case "--msaa":
                    if (value is not ("on" or "off" or "auto"))
                        return Fail("bad value '" + value + "' for --msaa: expected on, off or auto", help);
                    // "auto" stores null, the same as leaving the option out, so a later "--msaa
                    // auto" cancels an earlier "--msaa on".
                    multisampling = value == "auto" ? null : value == "on";
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only: "-5", "+5" and " 5" fail, as does a
                    // number too large for int; 0 parses and is then refused.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        return Fail("bad value '" + value + "' for --frames: expected a whole number above 0", help);
                    frames = n;
                    break;
                case "--fixed-dt":
                    // Signs and exponents are not admitted, and the invariant culture keeps '.' as
                    // the decimal point on every machine. Writing !(dt > 0) rather than dt <= 0
                    // also refuses NaN, and values above 10, infinity included, are refused too.
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var dt) || !(dt > 0) || dt > 10)
                        return Fail("bad value '" + value + "' for --fixed-dt: expected seconds above 0, e.g. 0.0166", help);
                    fixedDt = dt;
                    break;
                default:
                    // A null list means any value is allowed; otherwise the match is exact and
                    // case-sensitive, so with "--ads=ok|fail" the value "OK" is refused.
                    var allowed = extras[name];
                    if (allowed is not null && Array.IndexOf(allowed, value) < 0)
                        return Fail("bad value '" + value + "' for " + name + ": expected one of " + string.Join(", ", allowed), help);
                    extraValues[name] = value;
                    break;
            }
        }

        var options = new HostOptions
        {
            DataDir = dataDir,
            Language = language,
            WindowSize = window,
            Headless = headless,
            Frames = frames,
            FixedDeltaTime = fixedDt,
            ScreenshotPath = screenshot,
            Stats = stats,
            Unpaced = unpaced,
            ScenarioPath = scenario,
            Multisampling = multisampling,
            Extra = extraValues,
            HelpText = help,
        };
        return new HostOptionsParseResult(options, null, helpRequested);
    }

    private static HostOptionsParseResult Fail(string error, string help) => new(null, error, false) { HelpText = help };

    /// <summary>Reads "WIDTHxHEIGHT"; null when it is good, else what is wrong with it.</summary>
    internal static string? ParseWindowSize(string text, out (int W, int H) size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        // x <= 0 covers a missing separator (-1) and a missing width. Only the first separator
        // counts, so for "540x960x2" the height text is "960x2", which is not all digits and
        // fails.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return "expected WIDTHxHEIGHT in pixels, e.g. 540x960";
        if (w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
            return "the width must be " + MinWindowWidth + " to " + MaxWindowSide + " pixels and the height " + MinWindowHeight + " to " + MaxWindowSide
                + " (a window larger than the screen is made to fit it)";
        size = (w, h);
        return null;
    }

    /// <summary>
    /// Maps each dashed name to its allowed values, or to null for any value: "ads=ok|fail" becomes
    /// "--ads" with [ok, fail], and "ads" becomes "--ads" with null. A name declared twice keeps
    /// its last declaration.
    /// </summary>
    private static Dictionary<string, string[]?> ParseExtraDeclarations(IReadOnlyCollection<string>? declarations)
    {
        var result = new Dictionary<string, string[]?>(StringComparer.Ordinal);
        if (declarations is null)
            return result;
        foreach (var declaration in declarations)
        {
            var equals = declaration.IndexOf('=');
            var name = equals < 0 ? declaration : declaration[..equals];
            if (!name.StartsWith("--", StringComparison.Ordinal))
                name = "--" + name;
            result[name] = equals < 0 ? null : declaration[(equals + 1)..].Split('|', StringSplitOptions.RemoveEmptyEntries);
        }
        return result;
    }

    private static string BuildHelp(Dictionary<string, string[]?>? extras)
    {
        var text = new StringBuilder();
        text.AppendLine("Options:");
        text.AppendLine("  --data-dir DIR     keep the save, preferences and log in DIR");
        text.AppendLine("  --lang CODE        play in this language (e.g. en, ru, pt-br)");
        text.AppendLine("  --window WxH       window size in pixels (default 540x960, fitted to the screen)");
        text.AppendLine("  --msaa on|off|auto 4x multisampling (auto: off on a software renderer)");
        text.AppendLine("  --headless         run without a window (fixed frame time)");
        text.AppendLine("  --frames N         quit after N frames");
        text.AppendLine("  --fixed-dt S       every frame lasts S seconds");
        text.AppendLine("  --screenshot PATH  save a PNG of the last frame at exit");
        text.AppendLine("  --stats            print frame time and allocation figures at exit");
        text.AppendLine("  --unpaced          do not hold frames to the frame rate (with --fixed-dt: faster than real time)");
        text.AppendLine("  --scenario FILE    play a script of input, waits, screenshots and checks");
        if (extras is not null)
        {
            // Padding to 19 after the two-space indent lines the descriptions up with the fixed
            // rows above: "--ads ok|fail|none" has 18 characters and gets one space.
            foreach (var (name, values) in extras)
                text.AppendLine("  " + (name + " " + (values is null ? "VALUE" : string.Join("|", values))).PadRight(19) + "game option");
        }
        text.Append("  --help             show this text");
        return text.ToString();
    }
}
