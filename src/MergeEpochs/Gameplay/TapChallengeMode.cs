/*
 * Keeps the tap challenge's flags and score, and raises OnActivated with the new state when it is
 * switched on or off.
 */
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Numbers;

namespace MergeEpochs.Gameplay;

// Placeholder until the tap challenge lands: the game loop attaches it and listens to its events.
public class TapChallengeMode : Component
{
    private bool isActive;
    private bool isInProgress;

    public event Action? OnStarted;
    public event Action<bool>? OnActivated;

    public bool IsActive => isActive;

    /// <summary>
    /// A start raised while the challenge is inactive does not count as progress until it is
    /// activated.
    /// </summary>
    public bool IsInProgress => isInProgress && isActive;

    public int CurrentScore { get; private set; }

    public void ActivateChallenge()
    {
        isActive = true;
        OnActivated?.Invoke(true);
    }

    public void DisableChallenge()
    {
        isActive = false;
        isInProgress = false;
        OnActivated?.Invoke(false);
    }

    public void AddScore(BigInt score) => CurrentScore++;

    protected void RaiseStarted()
    {
        // Set before the event so that handlers read the new state.
        isInProgress = true;
        OnStarted?.Invoke();
    }
}
