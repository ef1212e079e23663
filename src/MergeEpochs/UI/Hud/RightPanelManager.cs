using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Hud;

/// <summary>Keeps at least two places of a side column of buttons filled: stand-ins show while too few real buttons do.</summary>
public class RightPanelManager : Component
{
    // Kept as written ("Elemets"): the rest of the game relies on these names.
    public UIElement[] realElemets = [];
    public UIElement[] fakeElemets = [];
    public int minObjectNumber;

    protected override void Update()
    {
        var count = 0;
        foreach (var element in realElemets)
        {
            if (element.ActiveInHierarchy)
                count++;
        }
        if (fakeElemets.Length > 0)
            fakeElemets[0].SetActive(count == 0);
        if (fakeElemets.Length > 1)
            fakeElemets[1].SetActive(count < 2);
    }
}
