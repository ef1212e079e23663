using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>The mission under way or finished.</summary>
public class UIMissionActive : UITitledWindow
{
    protected override string TitleKey => "missions_title";

    protected override string? IconPath => "Sprites/UI/stopwatch";
}
