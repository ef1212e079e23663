namespace MergeEpochs.UI;

/// <summary>The tap challenge under way: the target and the time left.</summary>
public class UITapChallenge : UITitledWindow
{
    public UITapChallenge()
    {
        HideWithBackButton = false;
    }

    protected override string TitleKey => "tap_challenge_title";

    protected override string? IconPath => "Sprites/UI/stopwatch";

    protected override bool HasCloseButton => false;
}
