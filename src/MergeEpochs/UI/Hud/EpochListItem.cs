using MergeEpochs.Data;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Hud;

/// <summary>One epoch in the HUD's list: its icon on a round button, a badge while the epoch is full, a marker when selected.</summary>
public sealed class EpochListItem
{
    public EpochListItem(UIElement root, UIButton btn, UIImage epochIconImage, UIElement alertImage, UIElement arrowImage)
    {
        Root = root;
        this.btn = btn;
        this.epochIconImage = epochIconImage;
        this.alertImage = alertImage;
        this.arrowImage = arrowImage;
    }

    public UIElement Root { get; }

    public UIButton btn { get; }

    public UIImage epochIconImage { get; }

    public UIElement alertImage { get; }

    public UIElement arrowImage { get; }

    public EpochData? epoch { get; set; }
}
