using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Timing;

namespace MergeEpochs.Gameplay;

// Filled in by its own feature; the boot creates it in its place already.
public class BoostersManager : Component
{
    // Filled in by its own feature: true while the creature discount booster's timer runs.
    public bool IsCreaturesDiscountActive;

    // Filled in by its own feature: the income boosters double the income each; the bubble booster halves the bubble period.
    public bool IsIncomeActive;
    public bool IsIncome2Active;
    public bool IsBubbleActive;

    public void Init() { }

    /// <summary>
    /// Grants booster time on the booster's saved timer: a running timer is extended, a finished one is replaced by a
    /// new timer whose id is saved for the type.
    /// </summary>
    public void AddBoosterTime(BoosterType boosterType, long seconds)
    {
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
