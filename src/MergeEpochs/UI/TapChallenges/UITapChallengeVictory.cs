/*
 * Sets up a titled window without a close button and with hiding by the back button turned off, so
 * neither dismisses the prize.
 */
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>A won tap challenge and its prize.</summary>
public class UITapChallengeVictory : UITitledWindow
{
    public UITapChallengeVictory()
    {
        HideWithBackButton = false;
    }

    protected override string TitleKey => "tap_challenge_victory_title";

    protected override string? IconPath => "Sprites/UI/trophy";

    protected override bool HasCloseButton => false;
}
