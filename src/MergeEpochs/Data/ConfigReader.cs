/*
 * Deserializes a configuration text, then walks the same text again to refuse null list entries,
 * which deserialization lets through. JSON faults and after-read hook faults both end as a
 * GameDataException whose message gives the file, the enclosing records with their ids, the field
 * and the problem. The path of a fault is held as a list of segments, built either by the null
 * search or by ParsePath, and DescribePlace turns it into words by following it through the text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MergeEpochs.Data;

/// <summary>Reads one configuration file into its root record and turns every reading fault into one readable line.</summary>
internal static class ConfigReader
{
    /// <summary>
    /// Names one entry of a list for messages. A list missing here is still reported, as "entry" in
    /// a null report or under its own name in a place.
    /// </summary>
    private static readonly Dictionary<string, string> singular = new(StringComparer.Ordinal)
    {
        ["creatures"] = "creature",
        ["epochs"] = "epoch",
        ["planets"] = "planet",
        ["upgrades"] = "upgrade",
        ["steps"] = "step",
        ["missions"] = "mission",
        ["rewards"] = "reward",
        ["inGameProducts"] = "product",
        ["boosters"] = "booster",
        ["icons"] = "icon",
        ["ChestRewardIcons"] = "chest reward icon",
        ["nextEpochs"] = "next epoch",
    };

    /// <summary>
    /// Null text stands for a missing file. The null-entry check comes after deserialization, so it
    /// only sees text the reader has already accepted.
    /// </summary>
    public static T Read<T>(string path, string? text, JsonTypeInfo<T> typeInfo) where T : class
    {
        if (text is null)
            throw new GameDataException($"{path}: the file is missing (looked for Resources/{path}.json)");
        try
        {
            var result = JsonSerializer.Deserialize(text, typeInfo)
                ?? throw new GameDataException($"{path}: the file holds null instead of an object");
            RefuseNullEntries(path, text, typeInfo);
            return result;
        }
        catch (JsonException ex)
        {
            throw new GameDataException(Describe(path, text, ex), ex);
        }
    }

    // The reader keeps a null entry of a list as it is; no list of these files may hold one, and the indexing would trip on it.
    private static void RefuseNullEntries(string path, string text, JsonTypeInfo typeInfo)
    {
        using var document = JsonDocument.Parse(text);
        var segments = new List<PathSegment>();
        if (!FindNullEntry(document.RootElement, typeInfo, segments, out var index))
            return;
        // The last segment is the list holding the null entry. It is taken off so that the place
        // names only the enclosing records and the list appears once, as the field.
        var field = segments[^1].Name;
        segments.RemoveAt(segments.Count - 1);
        var message = new StringBuilder(path).Append(": ");
        var place = DescribePlace(text, segments);
        if (place.Length > 0)
            message.Append(place).Append(": ");
        var label = singular.GetValueOrDefault(field, "entry");
        message.Append(CultureInfo.InvariantCulture, $"field \"{field}\": {label} (index {index}) is null");
        throw new GameDataException(message.ToString());
    }

    // Walks the text along the record types; on a find, segments lead to the list and index is the entry's place in it.
    private static bool FindNullEntry(JsonElement node, JsonTypeInfo typeInfo, List<PathSegment> segments, out int index)
    {
        // Stays -1 unless a null entry is found. Nodes that are not objects in both the text and
        // the type information are not searched.
        index = -1;
        if (node.ValueKind != JsonValueKind.Object || typeInfo.Kind != JsonTypeInfoKind.Object)
            return false;
        foreach (var property in node.EnumerateObject())
        {
            // A property the record type does not declare has no type to follow, so whatever it
            // holds is ignored, nulls included.
            var info = FindProperty(typeInfo, property.Name);
            if (info is null)
                continue;
            var valueType = typeInfo.Options.GetTypeInfo(info.PropertyType);
            if (property.Value.ValueKind == JsonValueKind.Object)
            {
                // Segments act as a stack: pushed before descending, popped when nothing is found,
                // and left in place on success, so the caller receives the full path.
                segments.Add(new PathSegment(property.Name, null));
                if (FindNullEntry(property.Value, valueType, segments, out index))
                    return true;
                segments.RemoveAt(segments.Count - 1);
            }
            else if (property.Value.ValueKind == JsonValueKind.Array && valueType is { Kind: JsonTypeInfoKind.Enumerable, ElementType: { } elementType })
            {
                var elementInfo = typeInfo.Options.GetTypeInfo(elementType);
                var i = 0;
                foreach (var entry in property.Value.EnumerateArray())
                {
                    if (entry.ValueKind == JsonValueKind.Null)
                    {
                        // The list is pushed without an index because the entry's position travels
                        // in the out parameter. For {"creatures": [{}, null]} the segments are
                        // just "creatures" and the index is 1.
                        segments.Add(new PathSegment(property.Name, null));
                        index = i;
                        return true;
                    }
                    segments.Add(new PathSegment(property.Name, i));
                    if (FindNullEntry(entry, elementInfo, segments, out index))
                        return true;
                    segments.RemoveAt(segments.Count - 1);
                    i++;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Compares the JSON names exactly, case included.
    /// </summary>
    private static JsonPropertyInfo? FindProperty(JsonTypeInfo typeInfo, string name)
    {
        foreach (var property in typeInfo.Properties)
        {
            if (property.Name == name)
                return property;
        }
        return null;
    }

    private static string Describe(string path, string text, JsonException ex)
    {
        // For "$.upgrades[0].steps[3].price" the last segment has no index, so "price" becomes the
        // field and upgrades[0], steps[3] remain as the place. A path ending in an indexed entry
        // keeps all its segments and names no field.
        var segments = ParsePath(ex.Path);
        string? field = null;
        // A fault the reader found inside a value ends its path with that field; a hook's message names the field itself.
        if (ex is not ConfigFieldException && segments.Count > 0 && segments[^1].Index is null)
        {
            field = segments[^1].Name;
            segments.RemoveAt(segments.Count - 1);
        }

        var message = new StringBuilder(path).Append(": ");
        var place = DescribePlace(text, segments);
        if (place.Length > 0)
            message.Append(place).Append(": ");
        if (field is not null)
            message.Append("field \"").Append(field).Append("\": ");
        message.Append(ex is ConfigFieldException ? ex.Message : ReaderProblem(ex));
        if (ex is not ConfigFieldException && ex.LineNumber is { } line)
            message.Append(CultureInfo.InvariantCulture, $" (line {line + 1}, position {(ex.BytePositionInLine ?? 0) + 1})");
        return message.ToString();
    }

    /// <summary>
    /// Recognises the reader's faults by their English wording; text that matches neither known
    /// phrase is passed on as malformed JSON, so a changed wording gives a vaguer message, not a
    /// failure.
    /// </summary>
    private static string ReaderProblem(JsonException ex)
    {
        // The reader's own text ends with " Path: ... | LineNumber: ..."; the place is told separately.
        var text = ex.Message;
        var cut = text.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
            text = text[..cut];
        if (text.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            return "the value is null, which is not allowed here";
        const string conversion = "The JSON value could not be converted to ";
        // "The JSON value could not be converted to System.Int32." leaves "System.Int32" once the
        // prefix and the final dot are gone, which reads as "expected a whole number".
        if (text.StartsWith(conversion, StringComparison.Ordinal))
            return "the value has the wrong type (expected " + FriendlyType(text[conversion.Length..].TrimEnd('.')) + ")";
        return "malformed JSON: " + text;
    }

    /// <summary>
    /// Order matters in the last arms: names in the data namespace ending in "Type" are reported as
    /// integer-valued, and only then do the other names of that namespace count as objects. Unknown
    /// names are shown unchanged.
    /// </summary>
    private static string FriendlyType(string clrName) => clrName switch
    {
        "System.Int32" or "System.Int64" => "a whole number",
        "System.Single" or "System.Double" => "a number",
        "System.String" => "a text in quotes",
        "System.Boolean" => "true or false",
        _ when clrName.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list in [ ]",
        _ when clrName.StartsWith("MergeEpochs.Data.", StringComparison.Ordinal) && clrName.EndsWith("Type", StringComparison.Ordinal) =>
            "the integer value of " + clrName["MergeEpochs.Data.".Length..],
        _ when clrName.StartsWith("MergeEpochs.Data.", StringComparison.Ordinal) => "an object in { }",
        _ => clrName,
    };

    /// <summary>
    /// Joins the segments from the outermost inwards, for example "booster #CreaturesDiscount
    /// (index 1)" for boosters[1] with boosterType 1. An empty path gives an empty string, and
    /// callers then leave the place out.
    /// </summary>
    private static string DescribePlace(string text, List<PathSegment> segments)
    {
        if (segments.Count == 0)
            return "";
        JsonElement? node = null;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
            // The clone outlives the document, which is disposed at the end of this block.
            node = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            // Malformed text: the place is told without record ids.
        }

        var parts = new List<string>();
        foreach (var segment in segments)
        {
            // Once a step cannot be followed the node stays null for the rest of the path; the
            // names and indexes are still listed, only the ids are missing.
            node = Child(node, segment);
            if (segment.Index is not { } index)
            {
                parts.Add(segment.Name);
                continue;
            }
            var label = singular.GetValueOrDefault(segment.Name, segment.Name);
            var id = IdOf(node);
            parts.Add(id is null
                ? string.Create(CultureInfo.InvariantCulture, $"{label} (index {index})")
                : string.Create(CultureInfo.InvariantCulture, $"{label} #{id} (index {index})"));
        }
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Follows one segment, first by property name and then by index. Null goes in and comes out,
    /// and a missing property, a non-array or an index past the end also gives null.
    /// </summary>
    private static JsonElement? Child(JsonElement? node, PathSegment segment)
    {
        if (node is not { ValueKind: JsonValueKind.Object } obj || !obj.TryGetProperty(segment.Name, out var child))
            return null;
        if (segment.Index is not { } index)
            return child;
        return child.ValueKind == JsonValueKind.Array && index < child.GetArrayLength() ? child[index] : null;
    }

    /// <summary>
    /// The first key present decides, so "id" wins over the two type keys. An integer type is shown
    /// by its enum name, or as the bare number when the enum has no such value; null means the
    /// record has none of the keys.
    /// </summary>
    private static string? IdOf(JsonElement? node)
    {
        if (node is not { ValueKind: JsonValueKind.Object } obj)
            return null;
        foreach (var key in (ReadOnlySpan<string>)["id", "upgradeType", "boosterType"])
        {
            if (!obj.TryGetProperty(key, out var value))
                continue;
            if (key == "upgradeType" && value.TryGetInt32(out var u))
                return ((UpgradeType)u).ToString();
            if (key == "boosterType" && value.TryGetInt32(out var b))
                return ((BoosterType)b).ToString();
            return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        }
        return null;
    }

    /// <summary>
    /// One step of a JSON path. Index is null for a plain property, otherwise the position inside
    /// the list called Name.
    /// </summary>
    private readonly record struct PathSegment(string Name, int? Index);

    // "$.upgrades[0].steps[3].price" -> upgrades[0], steps[3], price.
    private static List<PathSegment> ParsePath(string? jsonPath)
    {
        var result = new List<PathSegment>();
        if (string.IsNullOrEmpty(jsonPath))
            return result;
        var i = jsonPath.StartsWith('$') ? 1 : 0;
        while (i < jsonPath.Length)
        {
            if (jsonPath[i] == '.')
            {
                var start = ++i;
                while (i < jsonPath.Length && jsonPath[i] != '.' && jsonPath[i] != '[')
                    i++;
                result.Add(new PathSegment(jsonPath[start..i], null));
            }
            else if (jsonPath[i] == '[')
            {
                // An unclosed bracket ends the parsing, and the segments read so far are kept.
                var end = jsonPath.IndexOf(']', i);
                if (end < 0)
                    break;
                var inside = jsonPath[(i + 1)..end];
                i = end + 1;
                // A quoted name in brackets is a property of its own, while a number is attached
                // to the segment before it: "steps" followed by [3] becomes steps[3].
                if (inside.StartsWith('\''))
                    result.Add(new PathSegment(inside.Trim('\''), null));
                else if (int.TryParse(inside, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && result.Count > 0)
                    result[^1] = result[^1] with { Index = index };
            }
            else
            {
                i++;
            }
        }
        return result;
    }
}
