namespace MergeEpochs.Tests.Save;

/// <summary>
/// Tests that use the one profile, the registry, the data folder, the preferences, the log listener or the headless
/// host run one at a time, after the tests that touch none of them have run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CoreStateCollection
{
    public const string Name = "Core state";
}
