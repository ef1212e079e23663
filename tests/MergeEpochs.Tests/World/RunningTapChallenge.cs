using MergeEpochs.Gameplay;

namespace MergeEpochs.Tests.World;

/// <summary>A tap challenge that a test starts by hand.</summary>
internal sealed class RunningTapChallenge : TapChallengeMode
{
    public void Begin()
    {
        ActivateChallenge();
        RaiseStarted();
    }
}
