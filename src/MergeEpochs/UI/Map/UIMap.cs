using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Map;

/// <summary>The planet map, the full screen of the map state: closing it returns to the game state.</summary>
public class UIMap : UIScreenWindow
{
    // Opening and leaving the map play its own whoosh.
    protected override bool PlaysPopupSound => false;

    protected override string TitleKey => "map_title";

    protected override string? IconPath => "Sprites/UI/map";

    protected override CloseButton MakeCloseButton() => new StateCloseButton(UIState.Game);
}
