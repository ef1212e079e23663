using MergeEpochs.Data;
using MergeEpochs.Gameplay;
using MergeEpochs.Save;

namespace MergeEpochs.Tests.World;

/// <summary>A tap challenge that a test starts by hand, with a target far out of reach.</summary>
internal sealed class RunningTapChallenge : TapChallengeMode
{
    public void Begin()
    {
        Settings = new TapChallenge { isActive = true, duration = 60, baseClickCount = 100, maxClickAmount = 100 };
        ActivateChallenge();
        StartChallenge(new TapChallengeSave());
    }
}
