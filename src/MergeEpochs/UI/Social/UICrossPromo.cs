using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>Invites the player to try another game.</summary>
public class UICrossPromo : UITitledWindow
{
    protected override string TitleKey => "cross_promo_title";

    protected override string? IconPath => "Sprites/UI/sparkles";
}
