using MergeEpochs.Numbers;

namespace MergeEpochs.Rewards;

/// <summary>What the money box holds after an absence: what its window shows.</summary>
public readonly record struct MoneyBoxOffer(long AwaySeconds, long LimitSeconds, BigInt Amount)
{
    /// <summary>An absence shorter than this pays nothing: the window would only interrupt.</summary>
    public const long MinAwaySeconds = 300;

    public static readonly MoneyBoxOffer None = new(0, 0, BigInt.Zero);

    /// <summary>How full the box is, 0 to 1.</summary>
    public float Fill => LimitSeconds <= 0 ? 0f : (float)Math.Clamp((double)AwaySeconds / LimitSeconds, 0, 1);

    /// <summary>The absence reached the limit: income beyond it was lost.</summary>
    public bool IsFull => LimitSeconds > 0 && AwaySeconds >= LimitSeconds;

    /// <summary>Worth a window: some income, from more than five minutes away.</summary>
    public bool IsWorthShowing => Amount > BigInt.Zero && AwaySeconds > MinAwaySeconds;

    /// <summary>
    /// The income of the time between the last stamp and now, up to the limit. A stamp that was never set, or a clock
    /// that went back, gives an empty box.
    /// </summary>
    public static MoneyBoxOffer Compute(long lastActionTicks, long nowTicks, long limitSeconds, BigInt incomePerSecond)
    {
        if (lastActionTicks <= 0 || limitSeconds <= 0)
            return new MoneyBoxOffer(0, Math.Max(0, limitSeconds), BigInt.Zero);
        var away = Math.Clamp((nowTicks - lastActionTicks) / TimeSpan.TicksPerSecond, 0, limitSeconds);
        var amount = incomePerSecond > BigInt.Zero ? incomePerSecond * (BigInt)away : BigInt.Zero;
        return new MoneyBoxOffer(away, limitSeconds, amount);
    }
}
