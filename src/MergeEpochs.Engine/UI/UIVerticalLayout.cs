namespace MergeEpochs.Engine.UI;

/// <summary>A column: children top to bottom.</summary>
public class UIVerticalLayout : UILayoutGroup
{
    public UIVerticalLayout(string? name = null)
        : base(name)
    {
    }

    private protected override bool IsVertical => true;
}
