namespace MergeEpochs.Data;

public sealed class TapChallenge
{
    /// <summary>The challenge exists in this build; it also decides which merge-bonus upgrade applies.</summary>
    public bool isActive;

    /// <summary>Seconds of a challenge.</summary>
    public int duration;

    public int baseClickCount;

    /// <summary>Taps added to the target per challenge won.</summary>
    public int victoryDurationIncrease;

    /// <summary>Taps removed from the target per challenge lost.</summary>
    public int lostDurationDecrease;

    public int maxClickAmount;

    /// <summary>Seconds of the second chance after a lost challenge.</summary>
    public int additionalTime;

    /// <summary>The prize; its value is in seconds of income.</summary>
    public Reward reward = new();

    public int rewardMultiplyRate;
}
