using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI.Rewards;

/// <summary>
/// Stays active beside the hidden gift window: offers a waiting gift again a few times a second, and now and then
/// looks whether a new day has begun while the game kept running.
/// </summary>
public sealed class DailyRewardWatch : Component
{
    private const float retrySeconds = 0.5f;
    private const float newDaySeconds = 60f;

    private float sinceTry;
    private float sinceDayCheck;

    public UIDailyReward? Window { get; set; }

    protected override void Update()
    {
        if (Window is not { } window)
            return;
        var dt = Time.UnscaledDeltaTime;
        sinceDayCheck += dt;
        if (sinceDayCheck >= newDaySeconds)
        {
            sinceDayCheck = 0;
            window.Check();
        }
        if (!window.Pending)
            return;
        sinceTry += dt;
        if (sinceTry < retrySeconds)
            return;
        sinceTry = 0;
        window.TryGive();
    }
}
