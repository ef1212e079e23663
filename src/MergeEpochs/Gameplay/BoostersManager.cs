using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Gameplay;

/// <summary>
/// Turns the boosters' saved timers into the flags that the income, the shop prices and the bubbles read, and grants
/// booster time. The state lives only in the timers, so the boosters survive restarts and follow the game clock.
/// </summary>
public class BoostersManager : Component
{
    /// <summary>A discounted price is this many quarters of the full one.</summary>
    public const int DiscountQuarters = 3;

    /// <summary>The bubble period is divided by this while the bubble booster runs.</summary>
    public const float BubblePeriodDivisor = 2f;

    private PlayerData? subscribedTo;

    /// <summary>True while the creature discount booster's timer runs: creature prices become three quarters.</summary>
    public bool IsCreaturesDiscountActive;

    /// <summary>The income boosters double the income each; the bubble booster halves the bubble period.</summary>
    public bool IsIncomeActive;
    public bool IsIncome2Active;
    public bool IsBubbleActive;

    public PlayerTimer? incomeTimer { get; private set; }

    public PlayerTimer? creatureDiscountTimer { get; private set; }

    public PlayerTimer? bubbleTimer { get; private set; }

    public PlayerTimer? income2Timer { get; private set; }

    /// <summary>The income and tap income multiplier of the running income boosters: 1, 2 or 4.</summary>
    public int IncomeMultiplier => (IsIncomeActive ? 2 : 1) * (IsIncome2Active ? 2 : 1);

    public void Init()
    {
        var player = Core.Player;
        if (subscribedTo is not null)
            subscribedTo.OnChanged -= onPlayerChanged;
        subscribedTo = player;
        player.OnChanged += onPlayerChanged;
        onPlayerChanged();
    }

    /// <summary>A creature price while the discount runs: whole quarters off, never below 1.</summary>
    public static BigInt DiscountedPrice(BigInt price)
    {
        var reduced = price / 4 * DiscountQuarters;
        return reduced == BigInt.Zero ? BigInt.One : reduced;
    }

    /// <summary>Whether the booster of that type runs now, read from its saved timer.</summary>
    public static bool IsRunning(PlayerTimers timers, BoosterType type) => Timer(timers, type) is { IsRunning: true };

    /// <summary>The saved timer of a booster type, running or finished, or none.</summary>
    public static PlayerTimer? Timer(PlayerTimers timers, BoosterType type)
    {
        var id = TimerId(timers, type);
        return id > 0 ? timers.GetTimerById(id) : null;
    }

    /// <summary>
    /// Grants booster time on the booster's saved timer: a running timer is extended, a finished one is replaced by a
    /// new timer whose id is saved for the type.
    /// </summary>
    public void AddBoosterTime(BoosterType boosterType, long seconds)
    {
        if (seconds <= 0)
            return;
        var timers = Core.Player.Timers;
        var id = TimerId(timers, boosterType);
        var timer = id > 0 ? timers.GetTimerById(id) : null;
        if (timer is { IsRunning: true })
        {
            timer.AddSeconds(seconds);
            return;
        }
        if (timer is not null)
        {
            for (var i = timers.timers.Count - 1; i >= 0; i--)
            {
                if (timers.timers[i].tId == id)
                    timers.timers.RemoveAt(i);
            }
        }
        var created = timers.AddTimer(seconds);
        SetTimerId(timers, boosterType, created.tId);
        Core.Player.CallOnChanged();
    }

    protected override void OnDestroy()
    {
        if (subscribedTo is not null)
            subscribedTo.OnChanged -= onPlayerChanged;
        subscribedTo = null;
    }

    // The flags follow the timers within the same change that a timer step raises.
    private void onPlayerChanged()
    {
        var player = Core.Player;
        if (!player.Initialized)
            return;
        var timers = player.Timers;
        incomeTimer = Timer(timers, BoosterType.Income);
        creatureDiscountTimer = Timer(timers, BoosterType.CreaturesDiscount);
        bubbleTimer = Timer(timers, BoosterType.BubbleTime);
        income2Timer = Timer(timers, BoosterType.IncomeX4);
        IsIncomeActive = incomeTimer is { IsRunning: true };
        IsCreaturesDiscountActive = creatureDiscountTimer is { IsRunning: true };
        IsBubbleActive = bubbleTimer is { IsRunning: true };
        IsIncome2Active = income2Timer is { IsRunning: true };
    }

    private static int TimerId(PlayerTimers timers, BoosterType type) => type switch
    {
        BoosterType.Income => timers.incomeBoosterTimerId,
        BoosterType.CreaturesDiscount => timers.discountBoosterTimerId,
        BoosterType.BubbleTime => timers.bubbleBoosterTimerId,
        BoosterType.IncomeX4 => timers.incomeX4BoosterTimerId,
        _ => 0,
    };

    private static void SetTimerId(PlayerTimers timers, BoosterType type, int id)
    {
        switch (type)
        {
            case BoosterType.Income:
                timers.incomeBoosterTimerId = id;
                break;
            case BoosterType.CreaturesDiscount:
                timers.discountBoosterTimerId = id;
                break;
            case BoosterType.BubbleTime:
                timers.bubbleBoosterTimerId = id;
                break;
            case BoosterType.IncomeX4:
                timers.incomeX4BoosterTimerId = id;
                break;
        }
    }
}
