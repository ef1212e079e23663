using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Rewards;

/// <summary>The crystals of the day's gift.</summary>
public class UIDailyReward : UITitledWindow
{
    protected override string TitleKey => "daily_gift_title";

    protected override string? IconPath => "Sprites/UI/gift";

    /// <summary>Offers the window when there is something to take; filled in by its own feature.</summary>
    public void Check()
    {
    }
}
