using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MergeEpochs.Analytics;

/// <summary>
/// The named values of one event, kept in the order they were added and written as one compact JSON object:
/// texts and enumeration names as strings, integers as numbers, booleans as true and false.
/// </summary>
public sealed class AnalyticsParameters
{
    // Texts stay readable in the journal; quotes and control characters are still escaped.
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<KeyValuePair<string, object>> values = new();

    public int Count => values.Count;

    public AnalyticsParameters Add(string key, string value)
    {
        values.Add(new(key, value));
        return this;
    }

    public AnalyticsParameters Add(string key, long value)
    {
        values.Add(new(key, value));
        return this;
    }

    public AnalyticsParameters Add(string key, bool value)
    {
        values.Add(new(key, value));
        return this;
    }

    /// <summary>Enumerations go by their names, which the reports rely on.</summary>
    public AnalyticsParameters Add<TEnum>(string key, TEnum value) where TEnum : struct, Enum
    {
        values.Add(new(key, value.ToString()));
        return this;
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
            WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case string text:
                    writer.WriteString(key, text);
                    break;
                case long number:
                    writer.WriteNumber(key, number);
                    break;
                case bool flag:
                    writer.WriteBoolean(key, flag);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>Every value as text, for services that take only texts.</summary>
    public Dictionary<string, string> ToTexts()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            texts[key] = value switch
            {
                long number => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                bool flag => flag ? "true" : "false",
                _ => (string)value,
            };
        }
        return texts;
    }
}
