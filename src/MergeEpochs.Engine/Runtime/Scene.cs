namespace MergeEpochs.Engine.Runtime;

/// <summary>A set of root objects built by a registered builder; objects kept with DontDestroyOnLoad live in their own scene.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => Name;
}
