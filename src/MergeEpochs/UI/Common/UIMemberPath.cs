using System.Collections;
using System.Globalization;
using System.Reflection;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Walks a dotted path of public properties and fields from an object, for scenario targets:
/// "mainButtons.upgradesBtn", "itemsByCreature[1].softBtn" (a list's index or a dictionary's key in brackets).
/// </summary>
public static class UIMemberPath
{
    /// <summary>The object at the end of the path, or null when a step names nothing or leads to null.</summary>
    public static object? Resolve(object start, string path)
    {
        object? target = start;
        foreach (var step in path.Split('.'))
        {
            if (target is null || step.Length == 0)
                return null;
            var open = step.IndexOf('[');
            var name = open < 0 ? step : step[..open];
            if (name.Length > 0)
                target = Member(target, name);
            while (target is not null && open >= 0)
            {
                var close = step.IndexOf(']', open);
                if (close < 0)
                    return null;
                target = Element(target, step[(open + 1)..close]);
                open = step.IndexOf('[', close);
            }
        }
        return target;
    }

    private static object? Member(object target, string name)
    {
        var type = target.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetProperty(name, flags) is { } property && property.GetIndexParameters().Length == 0)
            return property.GetValue(target);
        return type.GetField(name, flags)?.GetValue(target);
    }

    private static object? Element(object container, string key)
    {
        if (container is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                if (KeyText(entry.Key) == key)
                    return entry.Value;
            }
            return null;
        }
        if (container is IList list)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0 || index >= list.Count)
                return null;
            return list[index];
        }
        return null;
    }

    private static string? KeyText(object key) => key switch
    {
        IFormattable formattable when key is not Enum => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
