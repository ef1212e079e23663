using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The bubble gauge's icon: the very bubble that lands on the field, with a creature showing through it, so the
/// countdown beside it reads as "the next bubble comes in".
/// </summary>
public static class BubbleGaugeIcon
{
    public const string BubblePicture = "Sprites/World/bubble";
    public const string InsidePicture = "Sprites/Creatures/1";

    public static UIImage? Add(UIElement gauge, float size)
    {
        var bubble = UIStyle.Icon(gauge, BubblePicture, size);
        if (bubble is null)
            return null;
        bubble.Named("BubbleIcon").Anchored(new Vector2(0, 0.5f), size, size, new Vector2(-size * 0.3f, -4));
        if (UIStyle.Icon(bubble, InsidePicture, size * 0.55f) is { } inside)
            inside.Color = Color.White.WithAlpha(0.8f);
        return bubble;
    }
}
