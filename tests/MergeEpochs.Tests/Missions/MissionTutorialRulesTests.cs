/*
 * Checks when MissionTutorialRules.Decide tells the guide to wait, to show or to stay off, given
 * the mission save, whether the map is open and whether an announcement is due. The sandbox
 * supplies a new profile and a board on which the first mission is really played.
 */
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Missions;

[Collection(CoreStateCollection.Name)]
public sealed class MissionTutorialRulesTests : IDisposable
{
    private readonly MissionsSandbox game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false, false, MissionTutorialStep.Wait)]
    [InlineData(true, false, MissionTutorialStep.On)]
    [InlineData(true, true, MissionTutorialStep.Off)] // a new creature or the daily gift comes first
    public void ANewProfileIsLedToTheFirstMissionOnceTheMapIsOpen(bool mapUnlocked, bool announcement, MissionTutorialStep expected) =>
        Assert.Equal(expected, MissionTutorialRules.Decide(game.Missions, mapUnlocked, announcement));

    [Fact]
    public void StartingTheFirstMissionEndsTheGuideForGood()
    {
        Assert.True(game.Board.Start(MissionRules.TutorialMissionId));
        // The same arguments gave On for a new profile, so only the started mission can have
        // changed the answer. It must stay Off in all three states: running, finished and
        // collected.
        Assert.Equal(MissionTutorialStep.Off, MissionTutorialRules.Decide(game.Missions, true, false));

        game.Clock.RunSeconds(63.5);
        Assert.Equal(MissionTutorialStep.Off, MissionTutorialRules.Decide(game.Missions, true, false)); // finished, not collected
        Assert.NotNull(game.Board.Collect());
        Assert.Equal(MissionTutorialStep.Off, MissionTutorialRules.Decide(Core.Player.Missions, true, false));
    }
}
