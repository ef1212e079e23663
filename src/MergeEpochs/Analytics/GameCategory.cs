namespace MergeEpochs.Analytics;

/// <summary>What a money change paid for or came from, as reported with it.</summary>
public enum GameCategory
{
    upgrade = 0,
    monster = 1,
    coins = 2,
    planet = 3,
    booster = 4,
    empty = 5,
}
