using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>A lost tap challenge, with a second chance for a video.</summary>
public class UITapChallengeLost : UITitledWindow
{
    protected override string TitleKey => "tap_challenge_lost_title";

    protected override string? IconPath => "Sprites/UI/stopwatch";
}
