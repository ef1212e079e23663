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

    public void PreInit() => GameObject.DontDestroyOnLoad(GameObject);

    public void Init() { }

    public void SetState(UIState newState)
    {
        state = newState;
        onStateChanged?.Invoke(newState);
    }
}
