using System.Text.Json;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Analytics;

/// <summary>
/// The product analytics service's settings, read from Resources/Settings/MetricsSettings.json, with the address the
/// journal's lines are sent to. Secrets (the API key) may come from the environment instead and are never logged.
/// </summary>
public sealed class MetricsSettings
{
    public const string Resource = "Settings/MetricsSettings";
    public const string ApiKeyVariable = "MERGE_EPOCHS_ANALYTICS_KEY";
    public const string UploadUrlVariable = "MERGE_EPOCHS_ANALYTICS_URL";
    public const string TrustedAuthorityVariable = "MERGE_EPOCHS_ANALYTICS_CA";

    public string apiKey = "";
    public int sessionTimeoutSec = 300;
    public bool logs;
    public bool handleFirstActivationAsUpdate;
    public bool statisticsSending;
    public bool locationTracking;

    /// <summary>An https:// address that receives the journal's lines in batches; empty sends nothing anywhere.</summary>
    public string uploadUrl = "";

    /// <summary>A PEM file of an extra certificate authority to trust for the upload (a private server, a test).</summary>
    public string trustedAuthority = "";

    public int uploadTimeoutSeconds = 10;
    public int uploadBatchLines = 200;

    /// <summary>The journal starts a new file beyond this size; two older files are kept.</summary>
    public int journalRotateBytes = 4 * 1024 * 1024;

    /// <summary>The shipped settings with the environment's values over them; a missing or broken file logs and gives the defaults.</summary>
    public static MetricsSettings Load(Func<string, string?>? environment = null)
    {
        var text = Resources.LoadText(Resource);
        var settings = text is null ? new MetricsSettings() : Parse(text, Resource);
        if (text is null)
            Log.Warning("The analytics settings " + Resource + ".json are missing; nothing is sent anywhere");
        settings.ApplyEnvironment(environment ?? Environment.GetEnvironmentVariable);
        return settings;
    }

    /// <summary>Reads the known fields; an unreadable text or a field of the wrong kind is logged and keeps its default.</summary>
    public static MetricsSettings Parse(string json, string source)
    {
        var settings = new MetricsSettings();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("The analytics settings " + source + " are not a JSON object; the defaults are used");
                return settings;
            }
            foreach (var field in document.RootElement.EnumerateObject())
                settings.Read(field, source);
        }
        catch (JsonException e)
        {
            Log.Error("The analytics settings " + source + " cannot be read (" + e.Message + "); the defaults are used");
        }
        return settings;
    }

    public void ApplyEnvironment(Func<string, string?> environment)
    {
        if (environment(ApiKeyVariable) is { Length: > 0 } key)
            apiKey = key;
        if (environment(UploadUrlVariable) is { Length: > 0 } url)
            uploadUrl = url;
        if (environment(TrustedAuthorityVariable) is { Length: > 0 } authority)
            trustedAuthority = authority;
    }

    private void Read(JsonProperty field, string source)
    {
        var v = field.Value;
        var ok = field.Name switch
        {
            nameof(apiKey) => TryText(v, ref apiKey),
            nameof(sessionTimeoutSec) => TryNumber(v, ref sessionTimeoutSec, 0),
            nameof(logs) => TryFlag(v, ref logs),
            nameof(handleFirstActivationAsUpdate) => TryFlag(v, ref handleFirstActivationAsUpdate),
            nameof(statisticsSending) => TryFlag(v, ref statisticsSending),
            nameof(locationTracking) => TryFlag(v, ref locationTracking),
            nameof(uploadUrl) => TryText(v, ref uploadUrl),
            nameof(trustedAuthority) => TryText(v, ref trustedAuthority),
            nameof(uploadTimeoutSeconds) => TryNumber(v, ref uploadTimeoutSeconds, 1),
            nameof(uploadBatchLines) => TryNumber(v, ref uploadBatchLines, 1),
            nameof(journalRotateBytes) => TryNumber(v, ref journalRotateBytes, 4096),
            _ => true,
        };
        if (!ok)
            Log.Error("The analytics settings " + source + ": the field " + field.Name + " has a wrong value; its default is used");
    }

    private static bool TryText(JsonElement v, ref string target)
    {
        if (v.ValueKind != JsonValueKind.String)
            return false;
        target = v.GetString() ?? "";
        return true;
    }

    private static bool TryNumber(JsonElement v, ref int target, int minimum)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < minimum)
            return false;
        target = n;
        return true;
    }

    private static bool TryFlag(JsonElement v, ref bool target)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return false;
        target = v.GetBoolean();
        return true;
    }
}
