namespace MergeEpochs.UI;

/// <summary>The crystals of the day's gift.</summary>
public class UIDailyReward : UITitledWindow
{
    protected override string TitleKey => "daily_gift_title";

    protected override string? IconPath => "Sprites/UI/gift";
}
