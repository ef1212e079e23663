/*
 * Gives the inherited screen window its title key and icon, adding no behaviour.
 */
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Upgrades;

/// <summary>The planet's upgrades.</summary>
public class UIUpgrades : UIScreenWindow
{
    protected override string TitleKey => "upgrades_title";

    protected override string? IconPath => "Sprites/UI/upgrade";
}
