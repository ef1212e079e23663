using System.Numerics;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A transparency group: its <see cref="UIElement.Alpha"/> multiplies into everything below it, and it can make its
/// whole subtree unusable (<see cref="Interactable"/>) or transparent to presses (<see cref="BlocksRaycasts"/>).
/// A window's root is one of these. It fills its parent unless told otherwise.
/// </summary>
public class UIGroup : UIElement
{
    public UIGroup(string? name = null)
        : base(name)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>False: buttons below do not react, but presses still stop here.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: presses pass through the whole subtree to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
