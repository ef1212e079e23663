/*
 * Checks small display effects: the bar that counts merges towards a bonus, a blocker that
 * swallows clicks, and a crystal and a creature that fly to a target. Bar tests write to the
 * current planet's save inside a sandbox and read back visibility and fill. The others run a
 * headless host at 0.1 seconds a frame, so frame counts stand for elapsed time. All touch the
 * static Core or the engine's global objects, and sharing one xUnit collection keeps them from
 * running alongside other tests of that collection.
 */
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.Tests.World;

[Collection(CoreStateCollection.Name)]
public sealed class BonusEffectsTests
{
    // The small planet's merge bonus pays every 1000 merges once bought.
    [Theory]
    [InlineData(false, 300, false, 0f)]
    [InlineData(true, 0, true, 0f)]
    [InlineData(true, 300, true, 0.3f)]
    [InlineData(true, 1000, true, 1f)]
    public void TheMergeBonusBarFillsWithTheCountedMergesOnceTheBonusIsBought(bool bought, int progress, bool shown, float fill)
    {
        using var sandbox = new GameplaySandbox();
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        if (bought)
            planet.Upgrade(UpgradeType.MergeBonus);
        // Progress is set before Init, so the fill must come from the saved count: 300 of 1000
        // gives 0.3, and 1000 gives a full bar, not an empty one.
        planet.mergeProgress = progress;
        var bar = new MergeBonusChest();

        bar.Init();

        Assert.Equal(shown, bar.ActiveSelf);
        if (shown)
            Assert.Equal(fill, bar.Fill, 3);
        bar.Release();
    }

    [Fact]
    public void TheMergeBonusBarFollowsTheProfile()
    {
        using var sandbox = new GameplaySandbox();
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        // Core is static and outlives the test, so the flag goes back to false at the end.
        Core.Player.Initialized = true;
        var bar = new MergeBonusChest();
        bar.Init();
        Assert.False(bar.ActiveSelf);

        planet.Upgrade(UpgradeType.MergeBonus);
        // One merge short of half: AddMergeProgress makes it 500 of 1000, hence 0.5. The bar was
        // hidden at Init, so it must pick up both the purchase and the merge without a second
        // Init.
        planet.mergeProgress = 499;
        planet.AddMergeProgress();

        Assert.True(bar.ActiveSelf);
        Assert.Equal(0.5f, bar.Fill, 3);
        bar.Release();
        Core.Player.Initialized = false;
    }

    [Fact]
    public void AnActivatedBlockerSwallowsClicksForOneSecond()
    {
        using var host = HeadlessHost.Start(0.1f);
        // Canvases are found globally by name, so the loop closes each one called "UI" until none
        // is left to lie over the test window.
        while (UICanvas.FindElement("UI") is UICanvas leftover)
            leftover.Close();
        var canvas = new UICanvas("Window", 10);
        var clicks = 0;
        canvas.Add(new UIButton(Color.White, "Ok")).Stretch().OnClick += () => clicks++;
        var blocker = canvas.Add(new AntiClick());
        var middle = CanvasSpace.CanvasToScreen(new Vector2(540, 960));
        host.Step();

        blocker.Activate();
        InputSimulator.Click(middle);
        host.RunFrames(3);
        Assert.Equal(0, clicks);

        // Three blocked frames plus these eight make 1.1 seconds, just past the one-second block,
        // so the same click now reaches the button.
        host.RunFrames(8);
        Assert.False(blocker.IsBlocking);
        InputSimulator.Click(middle);
        host.RunFrames(3);
        Assert.Equal(1, clicks);
        Assert.False(blocker.IsBlocking);
        canvas.Close();
    }

    [Fact]
    public void TheFlyingCrystalAndTheFlyingCreatureLandOnTime()
    {
        using var sandbox = new GameplaySandbox();
        using var host = HeadlessHost.Start(0.1f);
        var crystal = new GameObject("Crystal").AddComponent<HardMoneyBonus>();
        var creature = new GameObject("Creature").AddComponent<LastMonsterAnimation>();
        new GameObject("Camera").AddComponent<Camera2DView>();
        host.Step();

        crystal.Show(new Vector3(100, 800, 0), new Vector3(400, 50, 0));
        creature.Show(4, new Vector3(1, -2, 0));
        Assert.True(crystal.bonusTransform.ActiveSelf && creature.moveObject.ActiveSelf);

        // At 0.8 seconds the creature has landed and hidden itself while the crystal is still
        // flying; the two frames after that bring the crystal to its end at 1.0 second.
        host.RunFrames(8);
        Assert.True(crystal.showing);
        Assert.False(creature.move);
        Assert.False(creature.moveObject.ActiveSelf);
        Assert.Equal(creature.to, creature.moveObject.AnchoredPosition);

        host.RunFrames(2);
        Assert.False(crystal.showing);
        Assert.False(crystal.bonusTransform.ActiveSelf);
    }
}
