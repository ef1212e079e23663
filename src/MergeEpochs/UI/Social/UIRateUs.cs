using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>Asks the player to rate the game.</summary>
public class UIRateUs : UITitledWindow
{
    protected override string TitleKey => "rate_us_title";

    protected override string? IconPath => "Sprites/UI/star";

    // Placeholder until the window lands: its own rules decide whether to ask.
    public void Trigger()
    {
    }
}
