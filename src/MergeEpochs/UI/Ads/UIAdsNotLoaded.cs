using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Ads;

/// <summary>No video is available.</summary>
public class UIAdsNotLoaded : UITitledWindow
{
    protected override string TitleKey => "ads_not_loaded_title";

    protected override string? IconPath => "Sprites/UI/ad";
}
