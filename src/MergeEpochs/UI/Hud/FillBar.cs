using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>A rounded track with a rounded fill that spans <see cref="FillAmount"/> of it from the left.</summary>
public sealed class FillBar : UIPanel
{
    private readonly UIPanel fill;
    private float fillAmount;

    public FillBar(Color track, Color fillColor, float radius, float inset, string? name = null)
        : base(track, name)
    {
        CornerRadius = radius;
        BlocksInput = false;
        fill = Add(new UIPanel(fillColor, "Fill") { CornerRadius = MathF.Max(0, radius - inset), HighlightColor = UIStyle.Gloss, BlocksInput = false });
        fill.AnchorMin = new System.Numerics.Vector2(0, 0);
        fill.AnchorMax = new System.Numerics.Vector2(0, 1);
        fill.Pivot = new System.Numerics.Vector2(0, 0.5f);
        fill.OffsetMin = new System.Numerics.Vector2(inset, inset);
        fill.OffsetMax = new System.Numerics.Vector2(inset, -inset);
        Inset = inset;
        FillAmount = 0;
    }

    public float Inset { get; }

    public UIPanel FillPanel => fill;

    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == fillAmount && fill.AnchorMax.X == v)
                return;
            fillAmount = v;
            // The fill's right edge follows its anchor, so it spans that part of the track whatever the bar's width.
            fill.AnchorMax = new System.Numerics.Vector2(v, 1);
            fill.OffsetMax = new System.Numerics.Vector2(v <= 0 ? Inset : -Inset, -Inset);
            fill.SetActive(v > 0);
        }
    }
}
