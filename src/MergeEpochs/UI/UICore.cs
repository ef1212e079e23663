using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI;

/// <summary>The root of every window; its windows come with the UI toolkit.</summary>
public class UICore : Component
{
    public UILoader? loader;
    public UIMoneyBox? moneyBox;
    public UIDailyReward? dailyReward;

    public delegate void OnUIStateChanged(UIState state);

    public event OnUIStateChanged? onStateChanged;

    public UIState state { get; private set; }

    public virtual bool IsLoading => state == UIState.Loading;

    public void PreInit() => GameObject.DontDestroyOnLoad(GameObject);

    public void Init() { }

    public void SetState(UIState newState)
    {
        state = newState;
        onStateChanged?.Invoke(newState);
    }

    public virtual void CheckMoneyBox() => moneyBox?.Check();

    // Filled in by its own feature: the new-creature window announces a creature discovered on a planet.
    public virtual void ShowNewCreature(int creatureId) { }

    // Filled in by its own feature: the new-creature window announces this epoch after it closes.
    public virtual void SetNewEpochId(int epochId) { }

    // Filled in by its own feature: the new-creature window offers the social reward when it next closes.
    public virtual void RequestSocialsPopup() { }
}
