namespace MergeEpochs.Tests.Save;

/// <summary>Tests that use the one profile, the registry, the data folder or the preferences run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CoreStateCollection
{
    public const string Name = "Core state";
}
