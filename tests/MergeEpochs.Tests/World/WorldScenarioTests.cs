/*
 * Plays a text script against the headless game scene and judges it by the host's count of failed
 * checks and by the saved creatures. The save is seeded before the scene is built, and the scene
 * is registered before LoadAsync asks for it by name. RunUntil then drives the host until the
 * script quits.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.World;

[Collection(CoreStateCollection.Name)]
public sealed class WorldScenarioTests
{
    [Fact]
    public void AScenarioPointsAtCreaturesByIdDragsOneOntoTheOtherAndCountsTheResult()
    {
        using var sandbox = new GameplaySandbox();
        var settings = Core.GameSettings;
        Core.GameSettings = GameSettings.Load();
        Core.Player.PlanetsSave.CurrentPlanet!.creatures.AddRange([1, 1, 3]);
        GameManager.tutorialState = 0;
        var script = Path.Combine(sandbox.Folder, "merge.txt");
        File.WriteAllText(script, """
            wait until epoch 1
            wait 1 s
            check creatures 1 2
            drag @creature:1 @creature:1#2 6
            wait 20 frames
            check creatures 1 0
            check creatures 2 1
            check creatures 3 1
            click @creature:7
            quit
            """);
        using var host = HeadlessHost.Start(new HostOptions { Headless = true, FixedDeltaTime = 0.05f, ScenarioPath = script });
        Core.ResetPools();
        SceneManager.Register(ScenesLoader.Game, _ => GameSceneBuilder.Build());
        SceneManager.LoadAsync(ScenesLoader.Game, null);

        // The limit of 400 turns a stuck script into a failed assertion instead of an endless run.
        Assert.True(host.RunUntil(() => host.QuitRequested, 400));

        // Only the last line fails: no creature 7 is on the field.
        Assert.Equal(1, host.FailedScenarioChecks);
        // The two 1s became one 2 and the 3 stayed; sorting makes the check independent of the
        // save's order.
        Assert.Equal(new[] { 2, 3 }, Core.Player.PlanetsSave.CurrentPlanet!.creatures.Order());
        if (GameManager.instance is { } manager)
        {
            GameObject.Destroy(manager.GameObject);
            host.Step();
        }
        Core.GameSettings = settings;
    }
}
