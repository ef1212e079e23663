using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI.Rewards;

/// <summary>Stays active beside the hidden gift window and offers a waiting gift again a few times a second.</summary>
public sealed class DailyRewardWatch : Component
{
    private const float retrySeconds = 0.5f;

    private float sinceTry;

    public UIDailyReward? Window { get; set; }

    protected override void Update()
    {
        if (Window is not { Pending: true } window)
            return;
        sinceTry += Time.UnscaledDeltaTime;
        if (sinceTry < retrySeconds)
            return;
        sinceTry = 0;
        window.TryGive();
    }
}
