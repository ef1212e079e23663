namespace MergeEpochs.Rewards;

public enum FlyingChestState
{
    /// <summary>Not on screen; waiting for its pause to end and enough play to pass.</summary>
    Hidden,

    /// <summary>Crossing the screen; the player can catch it.</summary>
    Flying,

    /// <summary>Caught: off screen while its windows are open, until the prize is spun or the window closed.</summary>
    Caught,
}
