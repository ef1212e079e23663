using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Ads;

/// <summary>A video that makes the creature just merged jump ahead.</summary>
public class UIAdsEvolve : UITitledWindow
{
    protected override string TitleKey => "ads_evolve_title";

    protected override string? IconPath => "Sprites/UI/ad";
}
