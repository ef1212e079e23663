namespace MergeEpochs.Engine.Tests.Services;

/// <summary>Tests that change process-wide state (the data folder, the log listener, PATH) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
