using MergeEpochs.Engine.Runtime;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using static MergeEpochs.Tests.Gameplay.GameplaySandbox;

namespace MergeEpochs.Tests.Gameplay;

// The scene's state is one object: the scene takes it over when built and drops it when destroyed.
[Collection(CoreStateCollection.Name)]
public sealed class SceneStateTests : IDisposable
{
    private readonly GameField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void ADestroyedSceneLeavesAFreshStateAndItsOwnStopsFollowingTheProfile()
    {
        Planet.creatures.AddRange([1, 2]);
        field.LastBubbleSecondsAgo(0);
        var prepared = GameManager.Scene;
        field.Load();
        var played = GameManager.Scene;
        played.OnCreatureClick += (_, _) => { };
        Player.PlanetsSave.AddPlanet(2, false);

        GameObject.Destroy(GameManager.instance!.GameObject);
        field.Host.Step();

        // The scene took over the state its test prepared, with its dice, and nothing of it outlives the scene.
        Assert.Same(prepared, played);
        Assert.NotSame(played, GameManager.Scene);
        Assert.Null(GameManager.instance);
        Assert.Null(GameManager.gameView);
        Assert.Null(played.OnCreatureClick);
        Assert.Empty(GameManager.gameController.epochsList);
        Player.PlanetsSave.SetCurrentPlanet(2, true);
        Assert.Equal(1, played.currentPlanetId);
        Assert.Equal(2, played.gameController.epochById[1].creatures.Count);
    }

    [Fact]
    public void TheWindowsHearTheIncomeOfTheCurrentSceneOnly()
    {
        var old = GameManager.Scene;
        var speeds = 0;
        void OnSpeed() => speeds++;
        GameManager.onMoneySoftSpeedUpdated += OnSpeed;
        try
        {
            var fresh = GameManager.StartScene(new GameScene(new Random(3)));
            fresh.gameController.Init();
            // Placed as a rebuild does: the save stays as it is, so no profile change recomputes the income.
            fresh.Prespawn = true;

            Assert.NotNull(fresh.gameController.addCreature(1));
            var heardFromFresh = speeds;
            Assert.NotNull(old.gameController.addCreature(1));

            // Only the fresh simulation's news reaches the windows, which subscribed once for the whole run.
            Assert.True(heardFromFresh > 0);
            Assert.Equal(heardFromFresh, speeds);
            Assert.True(old.Ended);
        }
        finally
        {
            GameManager.onMoneySoftSpeedUpdated -= OnSpeed;
        }
    }
}
