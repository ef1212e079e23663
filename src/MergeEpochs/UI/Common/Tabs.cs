using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>Tab buttons over pages: the chosen tab's button is not clickable and only its page shows.</summary>
public class Tabs : Component
{
    public UIButton[] buttons = [];
    public UIElement[] contents = [];

    private bool wired;

    public int CurrentTab { get; private set; }

    /// <summary>Sets the buttons and pages and wires the clicks; call it once, right after adding the component.</summary>
    public void Setup(UIButton[] tabButtons, UIElement[] pages)
    {
        buttons = tabButtons;
        contents = pages;
        if (buttons.Length != contents.Length)
        {
            Log.Error("buttons and contents numbers have to be equal");
            return;
        }
        wired = true;
        for (var i = 0; i < buttons.Length; i++)
        {
            var index = i;
            buttons[i].OnClick += () => Select(index);
        }
        if (Enabled && GameObject.ActiveInHierarchy)
            Select(CurrentTab);
    }

    public void Select(int index)
    {
        if (!wired || index < 0 || index >= buttons.Length)
            return;
        foreach (var page in contents)
            page.SetActive(false);
        foreach (var button in buttons)
            button.Interactable = true;
        CurrentTab = index;
        buttons[index].Interactable = false;
        contents[index].SetActive(true);
    }

    protected override void OnEnable() => Select(CurrentTab);
}
