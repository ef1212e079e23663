using MergeEpochs.Engine.UI;
using MergeEpochs.Numbers;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// A money text that rolls to a new amount instead of jumping, and gives its icon a little hop when the amount grows.
/// It formats only while it rolls, so a still counter costs nothing per frame; a roll between amounts that fit in a
/// long runs in plain numbers, so it allocates nothing either once its texts have been seen.
/// </summary>
public sealed class MoneyCounter
{
    public const float RollSeconds = 0.45f;

    // Steps of the eased roll: the shown amount is from + (target - from) * step / rollSteps.
    private const int rollSteps = 1000;

    private readonly UIText label;
    private readonly UIElement? icon;
    private readonly Func<BigInt>? quietGain;
    private BigInt from;
    private BigInt shown;
    private BigInt target;
    private float t = 1;
    private bool hasValue;
    private bool rolling;

    // The roll in plain numbers when both ends and the step products fit in a long; shown is then made on demand.
    private bool plainRoll;
    private long plainFrom;
    private long plainDelta;
    private long plainShown;
    private bool shownIsPlain;

    // Both ends well inside a long, so the difference times the step count cannot overflow.
    private static readonly BigInt plainLimit = long.MaxValue / (2 * rollSteps);
    private static readonly BigInt plainLimitBelow = -(long.MaxValue / (2 * rollSteps));

    /// <param name="quietGain">Gains up to this amount roll without the hop (the steady income), so the icon does
    /// not jump every second.</param>
    public MoneyCounter(UIText label, UIElement? icon, Func<BigInt>? quietGain = null)
    {
        this.label = label;
        this.icon = icon;
        this.quietGain = quietGain;
    }

    public BigInt Target => target;

    public BigInt Shown => shownIsPlain ? plainShown : shown;

    public bool Rolling => rolling;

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
        // A roll that starts inside another plain one stays in plain numbers: a big number of the shown amount
        // would be allocated on every income tick.
        if (shownIsPlain && rolling && TryPlainRoll(value, value, out var plainTarget, out _))
        {
            target = value;
            t = 0;
            plainFrom = plainShown;
            plainDelta = plainTarget - plainShown;
            plainRoll = true;
            return;
        }
        from = Shown;
        shown = from;
        shownIsPlain = false;
        target = value;
        t = 0;
        rolling = from != target;
        plainRoll = TryPlainRoll(from, target, out plainFrom, out plainDelta);
    }

    /// <summary>Shows the amount at once (a counter that was hidden while the money moved).</summary>
    public void Snap(BigInt value)
    {
        hasValue = true;
        from = shown = target = value;
        shownIsPlain = false;
        rolling = false;
        t = 1;
        label.Text = NUtils.FormatMoney(value);
    }

    public void Update(float deltaTime)
    {
        if (!rolling)
            return;
        t = MathF.Min(1, t + deltaTime / RollSeconds);
        if (t >= 1)
        {
            shown = target;
            shownIsPlain = false;
            rolling = false;
            label.Text = NUtils.FormatMoney(shown);
            return;
        }
        var eased = 1 - (1 - t) * (1 - t) * (1 - t);
        var step = (int)(eased * rollSteps);
        if (plainRoll)
        {
            plainShown = plainFrom + plainDelta * step / rollSteps;
            shownIsPlain = true;
            label.Text = NUtils.FormatMoney(plainShown);
        }
        else
        {
            shown = from + (target - from) * step / rollSteps;
            label.Text = NUtils.FormatMoney(shown);
        }
    }

    private static bool TryPlainRoll(BigInt from, BigInt target, out long plainFrom, out long plainDelta)
    {
        plainFrom = 0;
        plainDelta = 0;
        if (from > plainLimit || from < plainLimitBelow || target > plainLimit || target < plainLimitBelow)
            return false;
        plainFrom = (long)from;
        plainDelta = (long)target - plainFrom;
        return true;
    }
}
