namespace MergeEpochs.EndToEnd;

/// <summary>One display for every window test; the games run one after another on it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
