using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Gameplay;

/// <summary>
/// The object templates the scene "Game" pools, by the names the game settings give them. The world registers
/// its templates before the scene is built; a name nobody registered gets an empty object so the game still runs.
/// </summary>
public static class PoolTemplates
{
    private static readonly Dictionary<string, Prefab> templates = new(StringComparer.Ordinal);

    public static void Register(Prefab template) => templates[template.Name] = template;

    public static bool IsRegistered(string name) => templates.ContainsKey(name);

    public static Prefab Get(string name)
    {
        if (templates.TryGetValue(name, out var template))
            return template;
        Log.WarningOnce("pool-template-" + name, "No template is registered for the pool \"" + name + "\"; its copies are empty objects.");
        template = new Prefab(name, parent => new GameObject(name, parent));
        templates[name] = template;
        return template;
    }
}
