namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// A named recipe for an object tree. Copies are built by the recipe rather than cloned field by field,
/// so every copy wires its own components exactly like the first one.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject?, GameObject> build;

    public Prefab(string name, Func<GameObject?, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(GameObject? parent = null)
    {
        var copy = build(parent);
        copy.Name = Name;
        return copy;
    }
}
