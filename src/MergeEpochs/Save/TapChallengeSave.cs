namespace MergeEpochs.Save;

/// <summary>How many tap challenges were started, won and lost.</summary>
public class TapChallengeSave
{
    public int challengesLostCount;
    // Kept as written ("Wined"): save files store the field under this name.
    public int challengesWinedCount;
    public int challengesStarted;

    // No change event: the challenge saves through the other changes it makes.
    public void ChallengeStart() => challengesStarted++;

    public void ChallengeWin() => challengesWinedCount++;

    public void ChallengeLost() => challengesLostCount++;
}
