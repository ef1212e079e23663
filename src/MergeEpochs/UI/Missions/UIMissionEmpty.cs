using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>No mission running: go and choose one.</summary>
public class UIMissionEmpty : UITitledWindow
{
    protected override string TitleKey => "missions_title";

    protected override string? IconPath => "Sprites/UI/missions";
}
