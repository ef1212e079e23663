/*
 * Works out by reflection which of three per-frame methods a component type overrides and caches
 * the answer as combined flags, so the reflection cost is paid once per type.
 */
using System.Reflection;

namespace MergeEpochs.Engine.Runtime;

/// <summary>Which per-frame methods a component type overrides, so the loop only visits those that do work.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class ComponentHooksCache
{
    private static readonly Dictionary<Type, ComponentHooks> byType = new();

    public static ComponentHooks For(Type type)
    {
        lock (byType)
        {
            if (byType.TryGetValue(type, out var hooks))
                return hooks;
            hooks = ComponentHooks.None;
            if (Overrides(type, nameof(Component.FixedUpdate)))
                hooks |= ComponentHooks.FixedUpdate;
            if (Overrides(type, nameof(Component.Update)))
                hooks |= ComponentHooks.Update;
            if (Overrides(type, nameof(Component.LateUpdate)))
                hooks |= ComponentHooks.LateUpdate;
            byType[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // Type.EmptyTypes picks the parameterless method, so an overload such as Update(int) is
        // not mistaken for it.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from a class in between counts; a method that merely hides the
        // base one does not, since its base definition is not in Component.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
