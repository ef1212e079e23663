using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Announcements;

/// <summary>One offered epoch in the next-epoch choice: its first creature, its name, and a mark when chosen.</summary>
public sealed class EpochButton
{
    public EpochButton(UIButton btn, UIImage img, UIText nameField, UIElement chosenImg)
    {
        this.btn = btn;
        this.img = img;
        this.nameField = nameField;
        this.chosenImg = chosenImg;
    }

    public UIButton btn { get; }

    public UIImage img { get; }

    public UIText nameField { get; }

    public UIElement chosenImg { get; }
}
