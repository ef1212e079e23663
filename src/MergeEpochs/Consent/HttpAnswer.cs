namespace MergeEpochs.Consent;

/// <summary>
/// How one request ended. <see cref="Failure"/> is null for an answer with a body, else "request_failed", "timeout" or
/// "empty_body".
/// </summary>
public sealed record HttpAnswer(string? Failure, int Status, string Body, string Error)
{
    /// <summary>At most 300 characters of the body on one line, for the log.</summary>
    public string BodyPreview
    {
        get
        {
            if (Body.Length == 0)
                return "<empty>";
            var line = Body.Replace("\r", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
            return line.Length > 300 ? line[..300] + "..." : line;
        }
    }
}
