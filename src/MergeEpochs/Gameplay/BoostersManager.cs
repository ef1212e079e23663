using MergeEpochs.Engine.Runtime;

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
}
