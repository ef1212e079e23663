namespace MergeEpochs.Data;

public sealed class GameplayData
{
    /// <summary>How many of the most recently discovered creatures cannot be bought yet.</summary>
    public int creaturePurchaseDistance;

    public int adsCreaturePurchasesPerSession;

    /// <summary>Creature whose discovery on the current planet unlocks the boosters screen.</summary>
    public int boostersCreatureLock;

    /// <summary>Creature whose discovery unlocks the planet map.</summary>
    public int mapCreatureLock;

    public int incomeX2Seconds;
    public int incomeX4Seconds;

    /// <summary>Discovered creatures over all planets from which the social reward button is active.</summary>
    public int SocialsBonusActiveFromCreature;
}
