namespace MergeEpochs.Gameplay;

/// <summary>How an attempt at the tap challenge ended: a second chance starts again from its score and target.</summary>
public readonly record struct TapChallengeResult(bool IsWin, int Score, int TargetScore, bool IsReplay)
{
    /// <summary>Only a first attempt that was lost may be bought back, and only once.</summary>
    public bool CanRetry => !IsWin && !IsReplay;
}
