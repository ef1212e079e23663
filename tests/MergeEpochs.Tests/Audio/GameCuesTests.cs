using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;

namespace MergeEpochs.Tests.Audio;

/// <summary>The booted game sounds at its own events, not only at buttons and windows.</summary>
[Collection(CoreStateCollection.Name)]
public class GameCuesTests
{
    [Fact]
    public void AMergeSoundsAndItsNewCreatureIsAnnouncedWithItsJingle()
    {
        using var boot = new BootedGame();
        var audio = Core.Audio!;
        var simulation = GameManager.gameController!;
        var first = simulation.addCreature(1)!;
        var second = simulation.addCreature(1)!;
        boot.Host.RunFrames(5);
        var before = audio.lastUiSource;

        Assert.NotNull(simulation.Merge(first, second, Vector2.Zero));
        boot.Host.RunFrames(40);

        var played = Enumerable.Range(before, audio.lastUiSource - before)
            .Select(i => audio.uiSources[i % AudioManager.UiSourceCount].Clip?.Name)
            .ToList();
        Assert.Contains("merge", played);
        // Creature 2 is new to this player: its announcement plays the new-creature jingle.
        Assert.Contains("new_creature", played);
    }
}
