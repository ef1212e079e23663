using System.Numerics;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>One big reward picture of the rewards window, with its amount or its name beneath.</summary>
internal static class RewardShowcase
{
    public const string PopClip = "rewardPop";

    public static UIElement Make(UIElement parent, string name, float width, float pictureSize, out UIImage picture, out UIText label)
    {
        var holder = parent.Add(new UIElement(name) { BlocksInput = false }).Sized(width, pictureSize + 100);
        picture = holder.Add(new UIImage(null, "Picture") { PreserveAspect = true, BlocksInput = false })
            .Anchored(new Vector2(0.5f, 0), pictureSize, pictureSize);
        label = holder.Add(new UIText("", "Amount")
        {
            Role = FontRole.Title,
            FontSize = 72,
            // Dark on a white edge: readable on the glow in every script, thin strokes included.
            Color = UIStyle.Ink,
            OutlineColor = Engine.Rendering.Color.White,
            OutlineWidth = 5,
            ShrinkToFit = true,
            MinFontSize = 32,
            Wrap = false,
            BlocksInput = false,
        }).BottomStretch(0, 96, 0);
        holder.Animator.AddClip(new UIClip(PopClip, 0.45f)
            .Scale(0, 0.2f).Scale(0.22f, 1.18f, Ease.OutQuad).Scale(0.45f, 1f, Ease.InOutQuad)
            .Alpha(0, 0).Alpha(0.15f, 1));
        return holder;
    }
}
