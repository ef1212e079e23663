using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Ads;

/// <summary>Waits for a video to be ready.</summary>
public class UIAdsLoading : UITitledWindow
{
    protected override string TitleKey => "ads_loading_title";

    protected override string? IconPath => "Sprites/UI/ad";
}
