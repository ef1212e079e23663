using System.Text.Json;

namespace MergeEpochs.Data;

/// <summary>
/// A bad value found by a record's after-read hook. It derives from JsonException so that the reader
/// stamps it with the path of the record being read, which the loader turns into a readable place.
/// </summary>
internal sealed class ConfigFieldException(string message) : JsonException(message);
