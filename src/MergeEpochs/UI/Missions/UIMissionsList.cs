/*
 * Gives the titled window it extends a title key and an icon path.
 */
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>The missions to choose from.</summary>
public class UIMissionsList : UITitledWindow
{
    protected override string TitleKey => "missions_title";

    protected override string? IconPath => "Sprites/UI/missions";
}
