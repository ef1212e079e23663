namespace MergeEpochs.Engine.Runtime;

/// <summary>Either options, or an error text for the user (print it and exit with code 2), or a request for help.</summary>
public sealed record HostOptionsParseResult(HostOptions? Options, string? Error, bool HelpRequested)
{
    public bool Ok => Error is null && Options is not null;

    public string HelpText { get; init; } = Options?.HelpText ?? string.Empty;
}
