using MergeEpochs.Engine.UI;
using MergeEpochs.Numbers;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// A money text that rolls to a new amount instead of jumping, and gives its icon a little hop when the amount grows.
/// It formats only while it rolls, so a still counter costs nothing per frame.
/// </summary>
public sealed class MoneyCounter
{
    public const float RollSeconds = 0.45f;

    private readonly UIText label;
    private readonly UIElement? icon;
    private readonly Func<BigInt>? quietGain;
    private BigInt from;
    private BigInt shown;
    private BigInt target;
    private float t = 1;
    private bool hasValue;

    /// <param name="quietGain">Gains up to this amount roll without the hop (the steady income), so the icon does
    /// not jump every second.</param>
    public MoneyCounter(UIText label, UIElement? icon, Func<BigInt>? quietGain = null)
    {
        this.label = label;
        this.icon = icon;
        this.quietGain = quietGain;
    }

    public BigInt Target => target;

    public BigInt Shown => shown;

    public bool Rolling => shown != target;

    public void SetTarget(BigInt value)
    {
        if (!hasValue)
        {
            hasValue = true;
            Snap(value);
            return;
        }
        if (value == target)
            return;
        if (value > target && (quietGain is null || value - target > quietGain()))
            icon?.Animator.Play(HudStyle.CounterHop);
        from = shown;
        target = value;
        t = 0;
    }

    /// <summary>Shows the amount at once (a counter that was hidden while the money moved).</summary>
    public void Snap(BigInt value)
    {
        hasValue = true;
        from = shown = target = value;
        t = 1;
        label.Text = NUtils.FormatMoney(value);
    }

    public void Update(float deltaTime)
    {
        if (shown == target)
            return;
        t = MathF.Min(1, t + deltaTime / RollSeconds);
        if (t >= 1)
        {
            shown = target;
        }
        else
        {
            var eased = 1 - (1 - t) * (1 - t) * (1 - t);
            shown = from + (target - from) * (int)(eased * 1000) / 1000;
        }
        label.Text = NUtils.FormatMoney(shown);
    }
}
