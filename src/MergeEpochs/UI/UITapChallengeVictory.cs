/*
 * Configures a titled window by its title key and icon, with both the back button and the close
 * button turned off.
 */
namespace MergeEpochs.UI;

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
