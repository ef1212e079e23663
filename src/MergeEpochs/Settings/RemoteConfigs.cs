/*
 * Turns the JSON text of the advert settings into a flat record. Parse either returns a filled
 * record or throws, so a caller does not see a half-read one. The timeouts stay raw text in the
 * record until ParseTimeouts splits them, so errors inside that text appear only then.
 * RemoteSettingsManager.Apply calls the two in that order and logs their exceptions.
 */
using System.Globalization;
using System.Text.Json;

namespace MergeEpochs.Settings;

/// <summary>The advert settings. Absent keys keep 0 or empty; keys without a field are ignored.</summary>
public class RemoteConfigs
{
    public string groupName = "";
    public int adsEvolveBonusCreatureId;
    /// <summary>
    /// Comma-separated integers, checked by Parse only for being a string.
    /// </summary>
    public string timeoutByCreatureRank = "";

    // The local advert network: "ok", "fail" or "none", its delays in seconds, the advert's countdown, the SDK key.
    public string adsMode = "";
    /// <summary>
    /// Parse accepts any finite number for the three durations, including 0 and negatives.
    /// </summary>
    public float adsInitSeconds;
    public float adsLoadSeconds;
    public float adsDurationSeconds;
    public string adsSdkKey = "";

    /// <summary>Reads the record from its JSON text. Throws <see cref="FormatException"/> when the text or a value is malformed.</summary>
    public static RemoteConfigs Parse(string json)
    {
        var config = new RemoteConfigs();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            // Converted so that callers need to catch only FormatException for bad text; the inner
            // exception keeps the position.
            throw new FormatException(e.Message, e);
        }
        using (document)
        {
            // EnumerateObject would throw an InvalidOperationException on other kinds, which
            // callers do not expect.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the advert settings are not a JSON object");
            foreach (var field in document.RootElement.EnumerateObject())
            {
                var v = field.Value;
                switch (field.Name)
                {
                    case "groupName":
                        config.groupName = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw Wrong(field.Name);
                        break;
                    case "adsEvolveBonusCreatureId":
                        // TryGetInt32 throws on non-numbers, hence the kind test before it. A
                        // fraction such as 2.5 is refused as well.
                        config.adsEvolveBonusCreatureId = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var id) ? id : throw Wrong(field.Name);
                        break;
                    case "timeoutByCreatureRank":
                        config.timeoutByCreatureRank = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw Wrong(field.Name);
                        break;
                    case "adsMode":
                        config.adsMode = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw Wrong(field.Name);
                        break;
                    case "adsSdkKey":
                        config.adsSdkKey = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw Wrong(field.Name);
                        break;
                    case "adsInitSeconds":
                        config.adsInitSeconds = Seconds(v, field.Name);
                        break;
                    case "adsLoadSeconds":
                        config.adsLoadSeconds = Seconds(v, field.Name);
                        break;
                    case "adsDurationSeconds":
                        config.adsDurationSeconds = Seconds(v, field.Name);
                        break;
                }
            }
        }
        return config;
    }

    /// <summary>The comma-separated timeouts as numbers; an empty text gives none.</summary>
    public List<int> ParseTimeouts()
    {
        var result = new List<int>();
        if (string.IsNullOrWhiteSpace(timeoutByCreatureRank))
            return result;
        // "30, 60" gives 30 and 60. An empty part, as in "30,,60" or after a trailing comma,
        // throws FormatException, and a number beyond 32 bits throws OverflowException.
        foreach (var part in timeoutByCreatureRank.Split(','))
            result.Add(int.Parse(part.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>
    /// The finite test is needed because a number too large for a float, such as 1e39, can parse as
    /// infinity.
    /// </summary>
    private static float Seconds(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var seconds) && float.IsFinite(seconds) ? seconds : throw Wrong(key);

    private static FormatException Wrong(string key) => new("\"" + key + "\" has the wrong type");
}
