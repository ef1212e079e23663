using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>Keeps the element tree in the same order as the object tree, so layout order is also drawing order.</summary>
internal static class UIHierarchy
{
    /// <summary>The element that the UI of a component on this object belongs under: the nearest container above it.</summary>
    public static UIElement? ParentElement(GameObject gameObject)
    {
        for (var p = gameObject.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<IUIContainer>() is { } container)
                return container.ContentRoot;
        }
        return null;
    }
}
