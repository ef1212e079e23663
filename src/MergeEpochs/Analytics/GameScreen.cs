namespace MergeEpochs.Analytics;

/// <summary>The screen a money change happened on, as reported with it.</summary>
public enum GameScreen
{
    game = 0,
    monsters = 1,
    upgrades = 2,
    boosters = 3,
    collection = 4,
    map = 5,
    missions = 6,
    empty = 7,
}
