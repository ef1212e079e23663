/*
 * Converts a flat dictionary of boxed int, float and string values to indented UTF-8 JSON and
 * back. Serialize sorts the keys once and passes them to WriteSection for each type, so a value's
 * runtime type picks its section. Parse does the reverse: the section name tells ReadValue which
 * type to demand, and the entries merge into one dictionary. Bad entries go through Skip and do
 * not stop the rest from loading. No state is kept between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace MergeEpochs.Engine.Storage;

/// <summary>
/// The text of prefs.json: one object per type, so a key keeps its type across runs.
/// <code>{ "ints": { "SOUND": 1 }, "floats": { "volume": 0.5 }, "strings": { "id": "..." } }</code>
/// </summary>
internal static class PrefsFile
{
    /// <summary>
    /// These names are the file format, so renaming one makes Parse ignore that section in existing
    /// files. Parse also drops the last letter for its messages: "ints" gives "is not a valid int".
    /// </summary>
    private const string intsSection = "ints";
    private const string floatsSection = "floats";
    private const string stringsSection = "strings";

    private static readonly JsonWriterOptions writerOptions = new() { Indented = true };

    // A file edited by hand may carry comments or a trailing comma.
    private static readonly JsonDocumentOptions documentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static ArrayBufferWriter<byte> Serialize(IReadOnlyDictionary<string, object> values)
    {
        var keys = values.Keys.ToArray();
        // Ordinal order makes the text depend only on the contents, not on the dictionary's order
        // or the culture.
        Array.Sort(keys, StringComparer.Ordinal);
        // Only a starting capacity, 736 bytes for 10 keys; the buffer grows when needed.
        var buffer = new ArrayBufferWriter<byte>(256 + keys.Length * 48);
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, intsSection, keys, values, (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, floatsSection, keys, values, WriteFloat);
            WriteSection<string>(writer, stringsSection, keys, values, (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }
        // Must follow the using block: disposing the writer flushes its last JSON into the buffer,
        // and the newline belongs after that.
        buffer.Write("\n"u8);
        return buffer;
    }

    /// <summary>
    /// The entries of the file, or null when it is not a JSON object at all. Entries of the wrong type are
    /// left out and counted in <paramref name="skipped"/>; <paramref name="error"/> names the first problem.
    /// </summary>
    public static Dictionary<string, object>? Parse(byte[] bytes, out int skipped, out string? error)
    {
        skipped = 0;
        error = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, documentOptions);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        // The document can be disposed on return because the results are boxed numbers and strings
        // of their own, not JsonElements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return null;
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                // Unknown sections are passed over without being counted as skipped.
                if (section.Name is not (intsSection or floatsSection or stringsSection))
                    continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    // Counts as one skip, however much the malformed section holds.
                    Skip(ref skipped, ref error, "\"" + section.Name + "\" is not an object");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    // A key found again, even in another section, replaces the earlier value.
                    var value = ReadValue(section.Name, entry.Value);
                    if (value is null)
                        Skip(ref skipped, ref error, "\"" + entry.Name + "\" is not a valid " + section.Name[..^1]);
                    else
                        values[entry.Name] = value;
                }
            }
            return values;
        }
    }

    /// <summary>
    /// Null means the entry is unusable: 1.5 or 2147483648 under "ints" fails TryGetInt32. The last
    /// arm can assume strings because Parse has already filtered the section names.
    /// </summary>
    private static object? ReadValue(string section, JsonElement element) => section switch
    {
        intsSection => element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) ? i : null,
        floatsSection => ReadFloat(element),
        _ => element.ValueKind == JsonValueKind.String ? element.GetString() : null,
    };

    private static object? ReadFloat(JsonElement element)
    {
        // The IsFinite test keeps a number too large for float, such as 1e39, from loading as
        // infinity.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f))
            return f;
        // JSON has no NaN or infinities, so those are kept as text.
        if (element.ValueKind == JsonValueKind.String &&
            float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) && !float.IsFinite(special))
            return special;
        return null;
    }

    /// <summary>
    /// Invariant text such as "NaN" is what ReadFloat parses back.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, string[] keys, IReadOnlyDictionary<string, object> values, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            // The type test matches the boxed type exactly, with no conversion, so an int never
            // lands in "floats".
            if (values[key] is T value)
            {
                writer.WritePropertyName(key);
                write(writer, value);
            }
        }
        writer.WriteEndObject();
    }

    private static void Skip(ref int skipped, ref string? error, string problem)
    {
        skipped++;
        // Keeps the first problem while the count goes on rising.
        error ??= problem;
    }
}
