namespace MergeEpochs.Engine.UI;

/// <summary>A row: children left to right.</summary>
public class UIHorizontalLayout : UILayoutGroup
{
    public UIHorizontalLayout(string? name = null)
        : base(name)
    {
        CrossAlign = LayoutAlign.Center;
    }

    private protected override bool IsVertical => false;
}
