using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Common;

/// <summary>The close button of the screens that belong to a UI state (the map, the bank): it goes back to a state.</summary>
public class StateCloseButton : CloseButton
{
    private readonly UIState target;

    public StateCloseButton(UIState target)
    {
        this.target = target;
    }

    protected override void Close()
    {
        if (Core.UI is { } ui)
            ui.SetState(target);
        else
            base.Close();
    }
}
