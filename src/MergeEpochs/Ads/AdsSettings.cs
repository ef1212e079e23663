using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Settings;

namespace MergeEpochs.Ads;

/// <summary>
/// How the local advert network behaves, from the advert settings, the command line ("--ads", "--ad-seconds") and the
/// environment (the SDK key). The command line wins over the settings.
/// </summary>
public sealed class AdsSettings
{
    public const string ModeOption = "--ads";
    public const string SecondsOption = "--ad-seconds";
    public const string SdkKeyVariable = "MERGE_EPOCHS_ADS_SDK_KEY";
    public const float DefaultInitSeconds = 1.5f;
    public const float DefaultLoadSeconds = 1.5f;
    public const float DefaultAdvertSeconds = 5f;

    /// <summary>The game's own command-line options, as the host's parser declares them.</summary>
    public static readonly string[] CommandLineOptions = [ModeOption + "=ok|fail|none", SecondsOption];

    public AdsMode Mode { get; init; } = AdsMode.Ok;

    /// <summary>Seconds from Initialize to the network's "initialised".</summary>
    public float InitSeconds { get; init; } = DefaultInitSeconds;

    /// <summary>Seconds from a load request to "loaded" or "load failed".</summary>
    public float LoadSeconds { get; init; } = DefaultLoadSeconds;

    /// <summary>Seconds of countdown before an advert may be closed with its reward.</summary>
    public float AdvertSeconds { get; init; } = DefaultAdvertSeconds;

    /// <summary>Never logged.</summary>
    public string SdkKey { get; init; } = "";

    public static AdsSettings Resolve(RemoteConfigs config, IReadOnlyDictionary<string, string> commandLine, Func<string, string?> environment)
    {
        var mode = ParseMode(config.adsMode, "the advert setting adsMode") ?? AdsMode.Ok;
        if (commandLine.TryGetValue(ModeOption, out var modeText))
            mode = ParseMode(modeText, ModeOption) ?? mode;
        var advertSeconds = Positive(config.adsDurationSeconds, DefaultAdvertSeconds);
        if (commandLine.TryGetValue(SecondsOption, out var secondsText))
        {
            if (float.TryParse(secondsText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds <= 600)
                advertSeconds = seconds;
            else
                Log.Error("Bad value '" + secondsText + "' for " + SecondsOption + ": expected seconds above 0 (at most 600); adverts last "
                    + advertSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        var key = environment(SdkKeyVariable);
        if (string.IsNullOrEmpty(key))
            key = config.adsSdkKey;
        return new AdsSettings
        {
            Mode = mode,
            InitSeconds = Positive(config.adsInitSeconds, DefaultInitSeconds),
            LoadSeconds = Positive(config.adsLoadSeconds, DefaultLoadSeconds),
            AdvertSeconds = advertSeconds,
            SdkKey = key ?? "",
        };
    }

    /// <summary>The form of a mediation SDK key: 86 letters, digits, '-' or '_'.</summary>
    public static bool IsWellFormedSdkKey(string key)
    {
        if (key.Length != 86)
            return false;
        foreach (var c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                return false;
        }
        return true;
    }

    private static AdsMode? ParseMode(string text, string source)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "":
                return null;
            case "ok":
                return AdsMode.Ok;
            case "fail":
                return AdsMode.Fail;
            case "none":
                return AdsMode.None;
            default:
                Log.Error("Bad value '" + text + "' for " + source + ": expected ok, fail or none");
                return null;
        }
    }

    // Absent settings read as 0 and keep the default; negative ones too.
    private static float Positive(float value, float fallback) => value > 0 ? value : fallback;
}
