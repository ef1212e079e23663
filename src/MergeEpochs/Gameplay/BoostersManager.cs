namespace MergeEpochs.Gameplay;

// Filled in by its own feature; the boot creates it in its place already.
public class BoostersManager
{
    // Filled in by its own feature: true while the creature discount booster's timer runs.
    public bool IsCreaturesDiscountActive;
}
