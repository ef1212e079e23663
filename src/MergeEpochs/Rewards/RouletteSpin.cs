using MergeEpochs.Data;

namespace MergeEpochs.Rewards;

/// <summary>
/// The roulette's motion as a function of the time since the spin started. The strip repeats the prize list; a
/// position is measured in prizes, and prize k stands under the pointer while the position is within half a prize
/// of k. The strip speeds up from rest, runs at full speed, then slows down with a velocity that falls smoothly to
/// zero, stopping after <see cref="FullTurns"/> whole turns on the drawn prize, a little off its centre.
/// </summary>
public sealed class RouletteSpin
{
    public const double DefaultDurationSeconds = 5;
    public const int DefaultFullTurns = 3;

    /// <summary>Distance between two prizes on the strip, in canvas units.</summary>
    public const float ItemWidth = 300f;

    /// <summary>The drawn prize stops this many canvas units to one side of the pointer, so it never looks rigged.</summary>
    public const float MinStopOffset = 70f;
    public const float MaxStopOffset = 130f;

    // Fractions of the spin: speeding up until the first, full speed until the second, slowing down after.
    private const double accelerationEnd = 0.1;
    private const double cruiseEnd = 0.3;

    // Peak speed over the mean speed, so that the area under the speed profile is the whole distance.
    private static readonly double peak = 1 / (accelerationEnd / 2 + (cruiseEnd - accelerationEnd) + (1 - cruiseEnd) / 3);

    public RouletteSpin(int prizeCount, int targetIndex, int fullTurns = DefaultFullTurns,
        double durationSeconds = DefaultDurationSeconds, double stopOffset = 0)
    {
        if (prizeCount < 1)
            throw new ArgumentOutOfRangeException(nameof(prizeCount), prizeCount, "The roulette needs at least one prize.");
        if (targetIndex < 0 || targetIndex >= prizeCount)
            throw new ArgumentOutOfRangeException(nameof(targetIndex), targetIndex, "The drawn prize is not on the strip.");
        if (fullTurns < 1)
            throw new ArgumentOutOfRangeException(nameof(fullTurns), fullTurns, "The roulette turns at least once.");
        if (!(durationSeconds > 0))
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, "A spin lasts some time.");
        if (!(Math.Abs(stopOffset) < 0.5))
            throw new ArgumentOutOfRangeException(nameof(stopOffset), stopOffset, "The stop must stay within the drawn prize.");
        PrizeCount = prizeCount;
        TargetIndex = targetIndex;
        FullTurns = fullTurns;
        DurationSeconds = durationSeconds;
        StopOffset = stopOffset;
        EndPosition = (double)fullTurns * prizeCount + targetIndex + stopOffset;
    }

    public int PrizeCount { get; }

    public int TargetIndex { get; }

    public int FullTurns { get; }

    public double DurationSeconds { get; }

    /// <summary>Where the pointer stops inside the drawn prize, in prizes from its centre (−0.5 to 0.5).</summary>
    public double StopOffset { get; }

    /// <summary>The position at rest after the spin, in prizes.</summary>
    public double EndPosition { get; }

    /// <summary>Prize boundaries the pointer crosses in the whole spin: one tick each.</summary>
    public int TotalTicks => FullTurns * PrizeCount + TargetIndex;

    /// <summary>
    /// A spin over <paramref name="prizes"/> that stops on <paramref name="target"/> (the first entry that is that
    /// item), off its centre by a random 70 to 130 canvas units to either side.
    /// </summary>
    public static RouletteSpin Create(IReadOnlyList<ChestItem> prizes, ChestItem target, Func<double> nextDouble,
        int fullTurns = DefaultFullTurns, double durationSeconds = DefaultDurationSeconds)
    {
        var index = -1;
        for (var i = 0; i < prizes.Count && index < 0; i++)
        {
            if (ReferenceEquals(prizes[i], target))
                index = i;
        }
        if (index < 0)
            throw new ArgumentException("The drawn prize " + target.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not among the roulette's prizes.", nameof(target));
        var units = MinStopOffset + nextDouble() * (MaxStopOffset - MinStopOffset);
        var side = nextDouble() < 0.5 ? -1 : 1;
        return new RouletteSpin(prizes.Count, index, fullTurns, durationSeconds, side * units / ItemWidth);
    }

    public bool IsFinished(double elapsedSeconds) => elapsedSeconds >= DurationSeconds;

    /// <summary>The strip's position in prizes: 0 at the start, <see cref="EndPosition"/> from the end on.</summary>
    public double PositionAt(double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0))
            return 0;
        if (elapsedSeconds >= DurationSeconds)
            return EndPosition;
        return EndPosition * DistanceFraction(elapsedSeconds / DurationSeconds);
    }

    /// <summary>The strip's speed in prizes per second; continuous, 0 at rest before and after the spin.</summary>
    public double VelocityAt(double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0) || elapsedSeconds >= DurationSeconds)
            return 0;
        return EndPosition / DurationSeconds * SpeedFraction(elapsedSeconds / DurationSeconds);
    }

    /// <summary>Prize boundaries crossed since the start.</summary>
    public int TicksAt(double elapsedSeconds) => (int)Math.Floor(PositionAt(elapsedSeconds) + 0.5);

    /// <summary>Boundaries crossed between two moments of the spin: the ticks to play this frame.</summary>
    public int TicksBetween(double fromSeconds, double toSeconds) => Math.Max(0, TicksAt(toSeconds) - TicksAt(fromSeconds));

    /// <summary>Index in the prize list of the prize under the pointer.</summary>
    public int PrizeIndexAt(double elapsedSeconds) => TicksAt(elapsedSeconds) % PrizeCount;

    /// <summary>Horizontal offset in canvas units of prize slot <paramref name="slot"/> (a count along the strip) from the pointer.</summary>
    public float SlotX(long slot, double elapsedSeconds) => (float)((slot - PositionAt(elapsedSeconds)) * ItemWidth);

    // Speed as a multiple of the mean speed, over the fraction u of the spin.
    private static double SpeedFraction(double u)
    {
        if (u < accelerationEnd)
            return peak * u / accelerationEnd;
        if (u < cruiseEnd)
            return peak;
        var left = 1 - (u - cruiseEnd) / (1 - cruiseEnd);
        return peak * left * left;
    }

    // Distance covered as a fraction of the whole, over the fraction u of the spin: the integral of the speed.
    private static double DistanceFraction(double u)
    {
        if (u < accelerationEnd)
            return peak * u * u / (2 * accelerationEnd);
        if (u < cruiseEnd)
            return peak * (accelerationEnd / 2 + (u - accelerationEnd));
        var left = 1 - (u - cruiseEnd) / (1 - cruiseEnd);
        return peak * (accelerationEnd / 2 + (cruiseEnd - accelerationEnd) + (1 - cruiseEnd) * (1 - left * left * left) / 3);
    }
}
