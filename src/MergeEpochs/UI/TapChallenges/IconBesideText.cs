using System.Numerics;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>An icon and the number after it, centred together in their row whatever the number's width.</summary>
internal static class IconBesideText
{
    private const float gap = 10;

    /// <summary>Lays out the row anew for the text it now holds; the row is a fixed-size element holding both.</summary>
    public static void Place(UIImage? icon, UIText text, float iconSize)
    {
        if (icon is null || text.Parent is not { } row)
            return;
        var rowWidth = row.SizeDelta.X;
        text.Stretch(iconSize + gap, 0, 0, 0);
        var textWidth = MathF.Min(text.TextSize.X, rowWidth - iconSize - gap);
        var left = (rowWidth - (iconSize + gap + textWidth)) / 2;
        icon.Anchored(new Vector2(0, 0.5f), iconSize, iconSize, new Vector2(left, 0));
        text.Stretch(left + iconSize + gap, 0, left, 0);
    }
}
