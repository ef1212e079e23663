/*
 * Loads the two identifiers of the attribution service, first from the JSON resource and then from
 * the environment, whose developer key wins. Load creates the object and Read fills it field by
 * field. A missing or unreadable resource is logged, not thrown, and fields without a usable value
 * stay empty texts.
 */
using System.Text.Json;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Analytics;

/// <summary>
/// The attribution service's identifiers: the developer key (a secret, best given by the environment; never logged)
/// and the store's app id, from Resources/Settings/AttributionSettings.json.
/// </summary>
public sealed class AttributionSettings
{
    public const string Resource = "Settings/AttributionSettings";
    public const string DevKeyVariable = "MERGE_EPOCHS_ATTRIBUTION_KEY";

    public string devKey = "";
    public string appId = "";

    public static AttributionSettings Load(Func<string, string?>? environment = null)
    {
        var settings = new AttributionSettings();
        var text = Resources.LoadText(Resource);
        if (text is null)
            Log.Warning("The attribution settings " + Resource + ".json are missing; the service starts without an app id");
        else
            settings.Read(text);
        // An empty variable counts as unset and leaves the key from the resource in place.
        if ((environment ?? Environment.GetEnvironmentVariable)(DevKeyVariable) is { Length: > 0 } key)
            settings.devKey = key;
        return settings;
    }

    private void Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // EnumerateObject would throw InvalidOperationException on an array or a plain value;
            // this JsonException takes the catch below instead.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("not a JSON object");
            foreach (var field in document.RootElement.EnumerateObject())
            {
                // A field of another kind, null included, is skipped alone, so the fields after it
                // are still read.
                if (field.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Error("The attribution settings " + Resource + ": the field " + field.Name + " is not a text; it is ignored");
                    continue;
                }
                if (field.NameEquals(nameof(devKey)))
                    devKey = field.Value.GetString() ?? "";
                else if (field.NameEquals(nameof(appId)))
                    appId = field.Value.GetString() ?? "";
            }
        }
        catch (JsonException e)
        {
            Log.Error("The attribution settings " + Resource + " cannot be read (" + e.Message + "); the service starts without them");
        }
    }
}
