/*
 * Runs the real Game scene headlessly and checks the game loop: rebuilding the field from the
 * save, spawning bubbles over time, paying income and advancing the tutorial. A test usually
 * prepares the saved planet and the last bubble's time first, then calls field.Load, whose
 * building frame already runs one update, and steps further frames if it needs them. The order
 * matters, because loading is what reads the save and settles the bubbles owed. The sandbox's
 * clock decides how long the player was away, while frames of 0.1 s drive income and the tutorial.
 */
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;
using static MergeEpochs.Tests.Gameplay.GameplaySandbox;

using MergeEpochs.World;

namespace MergeEpochs.Tests.Gameplay;

[Collection(CoreStateCollection.Name)]
public sealed class GameLoopTests : IDisposable
{
    private readonly GameField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void TheSceneRebuildsTheSavedPlanetAndLeavesTheSaveAsItWas()
    {
        Planet.creatures.AddRange([1, 1, 4, 6]);
        Planet.creaturesInBox = [1];
        Planet.bubbles = 2;
        Planet.epochs.AddRange([2, 3]);
        // A stamp of now means no bubble is owed, so the two saved ones are all that appear.
        field.LastBubbleSecondsAgo(0);

        field.Load();

        Assert.Equal(new[] { 1, 1 }, Epoch(1).creatures.Select(c => c.creatureId));
        Assert.Equal(2, Epoch(1).bubblesNumber);
        Assert.Equal(4, Epoch(2).creatures.Single().creatureId);
        Assert.Equal(6, Epoch(3).creatures.Single().creatureId);
        Assert.Equal(new[] { 1, 1, 4, 6 }, Planet.creatures);
        Assert.Equal(new[] { 1 }, Planet.creaturesInBox);
        Assert.Equal(2, Planet.bubbles);
        // Creatures 1, 1, 4 and 6 earn 1, 1, 8 and 32, which makes 42. The creature still in the
        // box adds nothing.
        Assert.Equal((BigInt)(1 + 1 + 8 + 32), Simulation.MoneySoftSpeed);
        Assert.Equal(1, GameManager.gameView!.selectedEpochId);
        // The rebuild must end with the flag cleared, or later changes would not reach the save.
        Assert.False(GameManager.Prespawn);
    }

    [Fact]
    public void ChangingThePlanetRebuildsTheFieldFromThatPlanet()
    {
        Planet.creatures.AddRange([1, 2]);
        field.LastBubbleSecondsAgo(0);
        field.Load();
        Player.PlanetsSave.AddPlanet(2, false);
        Player.PlanetsSave.GetPlanet(2)!.creatures.Add(3);

        // The rebuild happens inside this call: no frame is stepped before the checks.
        Player.PlanetsSave.SetCurrentPlanet(2, true);

        Assert.Equal(2, GameManager.currentPlanetId);
        Assert.Equal(3, Epoch(1).creatures.Single().creatureId);
        Assert.Equal(new[] { 1, 2 }, Player.PlanetsSave.GetPlanet(1)!.creatures);
        Assert.Equal(new[] { 3 }, Planet.creatures);
        // Creature 3 earns 4, times the second planet's factor of 500.
        Assert.Equal((BigInt)(4 * 500), Simulation.MoneySoftSpeed);
    }

    [Theory]
    // 95 s of a 30 s period: three bubbles at once.
    [InlineData(95, 0, 3)]
    // Only two places left: two bubbles, the third is not owed later.
    [InlineData(95, 14, 2)]
    [InlineData(29, 0, 0)]
    public void BubblesOwedForTheTimeAwaySpawnAtOnce(double secondsAgo, int occupied, int expected)
    {
        for (var i = 0; i < occupied; i++)
            Planet.creatures.Add(1);
        field.LastBubbleSecondsAgo(secondsAgo);

        field.Load();

        Assert.Equal(expected, Epoch(1).bubblesNumber);
        Assert.Equal(expected, Planet.bubbles);
        // The stamp moves to now only when something spawned; after 29 s it keeps its old value,
        // so the waiting time is not lost.
        var expectedStamp = expected > 0 ? field.Sandbox.Now : field.Sandbox.Now.AddSeconds(-secondsAgo);
        // The property is assigned in ticks but reads back in milliseconds, hence the division by
        // 10000 here and in the tests below.
        Assert.Equal(expectedStamp.Ticks / 10000, GameManager.timeOfLastBubbleSpawn);
    }

    [Fact]
    public void AFullFirstEpochKeepsTheOldStampSoABubbleComesAsSoonAsAPlaceFrees()
    {
        for (var i = 0; i < 16; i++)
            Planet.creatures.Add(1);
        // 40 s is past the 30 s period, so a bubble is due but finds no place. Since the stamp is
        // kept, one freed place and one frame are enough.
        field.LastBubbleSecondsAgo(40);
        field.Load();
        Assert.Equal(0, Epoch(1).bubblesNumber);

        Epoch(1).creatures[0].RemoveCreature();
        field.Host.Step();

        Assert.Equal(1, Epoch(1).bubblesNumber);
        Assert.Equal(field.Sandbox.Now.Ticks / 10000, GameManager.timeOfLastBubbleSpawn);
    }

    [Fact]
    public void AClockSetBackRestampsWithoutABubble()
    {
        // Minus 3600 seconds ago puts the stamp an hour into the future. Left there, it would hold
        // back bubbles until the clock caught up.
        field.LastBubbleSecondsAgo(-3600);

        field.Load();

        Assert.Equal(0, Epoch(1).bubblesNumber);
        Assert.Equal(field.Sandbox.Now.Ticks / 10000, GameManager.timeOfLastBubbleSpawn);
    }

    [Fact]
    public void WithoutAStampABubbleIsDueAtOnce()
    {
        Prefs.DeleteKey(GameManager.TimeOfLastBubbleSpawnKey);

        field.Load();

        Assert.Equal(1, Epoch(1).bubblesNumber);
    }

    [Fact]
    public void WithAFixedFrameTimeTheBubblesFollowTheGameMinutesNotTheMachinesClock()
    {
        // The game's own clock: with fixed frames it advances by the frames, however fast they run.
        Clock.SetForTests(null);
        field.Load();
        // Stamped again after loading, and the bubbles already there are counted, so only those
        // from the frames below are measured.
        GameManager.timeOfLastBubbleSpawn = Clock.Now.Ticks;
        var before = Epoch(1).bubblesNumber;

        // Five and a quarter game minutes of 0.1 s frames, at a period of 30 s.
        field.Host.RunFrames(3150);

        // 3150 frames of 0.1 s are 315 s, which is ten periods of 30 s. The 15 s left over keep
        // the count away from the edge of an eleventh.
        Assert.Equal(10, Epoch(1).bubblesNumber - before);
        Assert.Equal(Epoch(1).bubblesNumber, Planet.bubbles);
    }

    [Fact]
    public void TheBubbleBoosterHalvesThePeriodFromTheNextSpawn()
    {
        var boosters = new GameObject("Boosters").AddComponent<BoostersManager>();
        Core.Boosters = boosters;
        field.LastBubbleSecondsAgo(0);
        field.Load();
        Assert.Equal(30f, GameManager.bubbleSpawnPeriod);

        boosters.IsBubbleActive = true;
        // Switching the booster on does not touch the running period. The stamp set next makes a
        // bubble due, and that spawn picks up the 15 s.
        Assert.Equal(30f, GameManager.bubbleSpawnPeriod);
        field.LastBubbleSecondsAgo(30);
        field.Host.Step();

        Assert.Equal(15f, GameManager.bubbleSpawnPeriod);
    }

    [Fact]
    public void ALongFramePaysOneSecondAndTheRestOverTheNextFrames()
    {
        Planet.creatures.Add(3);
        field.LastBubbleSecondsAgo(0);
        field.Load();
        var start = Player.MoneySoft;

        // Stretches one 0.1 s frame to 2.5 s of game time.
        Time.TimeScale = 25f;
        field.Host.Step();
        Time.TimeScale = 1f;
        // Creature 3 earns 4 a second, and one frame pays at most one second, which leaves about
        // 1.5 s waiting.
        Assert.Equal(start + 4, Player.MoneySoft);

        field.Host.Step();
        // The waiting time still holds a full second, so this ordinary frame pays again. About 0.6
        // s is left, too little for the next frame, and the six after it complete the third
        // second.
        Assert.Equal(start + 8, Player.MoneySoft);
        field.Host.Step();
        Assert.Equal(start + 8, Player.MoneySoft);
        field.Host.RunFrames(6);
        Assert.Equal(start + 12, Player.MoneySoft);
    }

    [Theory]
    // A new player starts the tutorial and gets its first bubble at once.
    [InlineData(true, null, 2, 1)]
    // An existing profile without the key never sees the tutorial.
    [InlineData(false, null, 0, 0)]
    // A stored step is resumed, not restarted.
    [InlineData(true, 0, 0, 0)]
    public void TheTutorialIsForNewPlayersOnly(bool defaultData, int? stored, int expectedState, int bubbles)
    {
        // DefaultData marks the profile as new. Together with a missing tutorial key it decides
        // whether the tutorial starts.
        Player.DefaultData = defaultData;
        Prefs.DeleteKey(GameManager.TutorialStateKey);
        field.LastBubbleSecondsAgo(0);

        // A null step makes Load leave the key missing; its default argument would store 0
        // instead.
        field.Load(stored);

        Assert.Equal(expectedState, GameManager.tutorialState);
        Assert.Equal(bubbles, Epoch(1).bubblesNumber);
    }

    [Theory]
    [InlineData(3, 4, 1)]
    [InlineData(6, 7, 0)]
    [InlineData(7, 8, 1)]
    [InlineData(8, 9, 0)]
    [InlineData(300, 301, 2)]
    [InlineData(600, 601, 1)]
    [InlineData(900, 901, 2)]
    [InlineData(1300, 1301, 1)]
    [InlineData(1600, 0, 1)]
    public void TutorialStepsAdvanceAndAddTheirBubbles(int state, int next, int bubbles)
    {
        // No bubble is owed by the timer, so those counted below come from the tutorial step
        // alone. Load runs a single update, so a state moves one step: 3 becomes 4, and 1600
        // becomes 0, where no tutorial runs.
        field.LastBubbleSecondsAgo(0);

        field.Load(state);

        Assert.Equal(next, GameManager.tutorialState);
        Assert.Equal(bubbles, Epoch(1).bubblesNumber);
    }

    [Fact]
    public void FromStepEightTheBubbleTimerRunsAlongsideTheTutorial()
    {
        field.LastBubbleSecondsAgo(65);

        field.Load(100);

        Assert.Equal(101, GameManager.tutorialState);
        // 65 s hold two whole periods of 30 s, so both bubbles come from the timer and step 100
        // adds none.
        Assert.Equal(2, Epoch(1).bubblesNumber);
    }

    [Fact]
    public void TheFrameCountingStepsAreStoredOnlyNowAndThen()
    {
        field.LastBubbleSecondsAgo(0);

        field.Load(8);
        field.Host.RunFrames(49);
        // Loading already moves 8 to 9, and 49 frames bring it to 58. The stored value is still 8,
        // so a restart here would resume from 8.
        Assert.Equal(58, GameManager.tutorialState);
        Assert.Equal(8, Prefs.GetInt(GameManager.TutorialStateKey));

        field.Host.RunFrames(42);
        // 42 more frames reach 100, a step that is written to the preferences.
        Assert.Equal(100, Prefs.GetInt(GameManager.TutorialStateKey));
    }

    [Fact]
    public void AWaitingTutorialStepWithoutItsBubbleGetsOneAgain()
    {
        field.LastBubbleSecondsAgo(0);

        // The save holds no bubble, so step 4 would wait for one that does not exist. After five
        // further frames there is exactly one, not one per frame, and the step has not moved.
        field.Load(4);
        field.Host.RunFrames(5);

        Assert.Equal(4, GameManager.tutorialState);
        Assert.Equal(1, Epoch(1).bubblesNumber);
    }

    [Fact]
    public void TheScenePoolsTheTemplatesTheSettingsName()
    {
        // Set before loading, because the scene creates its pools from these names while it is
        // built.
        Core.GameSettings = new MergeEpochs.Data.GameSettings
        {
            bubbleTemplate = "TestBubble",
            creatureTemplate = "TestCreature",
            bubbleOpenParticleTemplate = "TestBubbleParticles",
            mergeParticleTemplate = "TestMergeParticles",
            tapChallengeClickTemplate = "TestTapClick",
        };
        try
        {
            field.LastBubbleSecondsAgo(0);
            field.Load();

            foreach (var name in new[] { "TestBubble", "TestCreature", "TestBubbleParticles", "TestMergeParticles", "TestTapClick" })
                Assert.Equal(name, Core.GetFromPool(name)?.Name);
        }
        finally
        {
            // The settings are static and would otherwise carry the test names into later tests.
            Core.GameSettings = null;
        }
    }

    [Fact]
    public void RandomPointsStayInThePlayArea()
    {
        field.LastBubbleSecondsAgo(0);
        field.Load();
        var bounds = PlayField.Bounds;
        // Under the horizon and above the floor of the field, inside the 540x960 window.
        Assert.True(bounds.Y + bounds.Height <= PlayField.HorizonY && bounds.Y >= PlayField.FloorY);
        Assert.True(bounds.X >= -PlayField.CoreWidth / 2 && bounds.X + bounds.Width <= PlayField.CoreWidth / 2);

        // The points are random, so many draws are needed to make a stray one likely to show. Each
        // must lie within the bounds checked above, edges included.
        for (var i = 0; i < 2000; i++)
        {
            var p = GameManager.GetRandomPointInCameraView();
            Assert.InRange(p.Y, bounds.Y, bounds.Y + bounds.Height);
            Assert.InRange(p.X, bounds.X, bounds.X + bounds.Width);
        }
    }
}
