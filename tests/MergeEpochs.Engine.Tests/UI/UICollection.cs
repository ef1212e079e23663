namespace MergeEpochs.Engine.Tests.UI;

/// <summary>The toolkit routes input through one static router: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UICollection
{
    public const string Name = "UI toolkit";
}
