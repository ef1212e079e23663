/*
 * Checks which main buttons show for a planet and its collection, how the epoch list marks its
 * entries, and where each button leads. Where the starting profile matters, it is prepared in
 * HudStage's callback before the UI is built; the epoch list test instead changes the running
 * stage and announces it with Changed. The main buttons' visibility is read with
 * ActiveInHierarchy, so a button under a hidden parent counts as hidden.
 */
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class HudButtonsTests
{
    // The test configuration: boosters unlock with creature 2, the map with 3; upgrades with 2, 3 and 4;
    // the shop offers creature 1 once two creatures are known.
    [Theory]
    [InlineData(1, new int[0], false, false, false, false)]
    [InlineData(1, new[] { 1 }, false, false, false, false)]
    [InlineData(1, new[] { 1, 2 }, true, true, true, false)]
    [InlineData(1, new[] { 1, 2, 3 }, true, true, true, true)]
    [InlineData(2, new int[0], true, true, true, true)]
    public void ButtonsShowAsTheirUnlockCreaturesAreFoundOnTheFirstPlanetAndAlwaysElsewhere(
        int planetId, int[] collection, bool creatures, bool upgrades, bool boosters, bool map)
    {
        // The planet has to be made current before the creatures are added, because they go into
        // whichever planet is current.
        using var stage = new HudStage(player =>
        {
            player.PlanetsSave.AddPlanet(planetId, false);
            player.PlanetsSave.SetCurrentPlanet(planetId, false);
            player.PlanetsSave.CurrentPlanet!.collection.AddRange(collection);
        });

        Assert.Equal(creatures, stage.Hud.mainButtons.creaturesBtn.ActiveInHierarchy);
        Assert.Equal(upgrades, stage.Hud.mainButtons.upgradesBtn.ActiveInHierarchy);
        Assert.Equal(boosters, stage.Hud.mainButtons.boostersBtn.ActiveInHierarchy);
        Assert.Equal(map, stage.Hud.mainButtons.mapBtn.ActiveInHierarchy);
    }

    [Fact]
    public void TheEpochListShowsTheOpenedEpochsOnlyOnceThereAreTwoAndMarksTheSelectedAndTheFullOnes()
    {
        using var stage = new HudStage();
        var list = stage.Hud.epochsList;
        // A fresh profile has a single open epoch, so there is nothing to choose between and the
        // whole list is hidden.
        Assert.False(list.Root.ActiveInHierarchy);

        HudStage.Planet.epochs.Add(2);
        // Creature 7 is the one that lives in epoch 2. Filling that epoch to capacity lights its
        // alert, while epoch 1 still has space and stays without one.
        HudStage.Fill(2, 7);
        stage.Changed();

        Assert.True(list.Root.ActiveInHierarchy);
        Assert.Equal(new[] { true, true, false, false }, list.items.Select(i => i.Root.ActiveSelf));
        Assert.False(list.GetItem(1)!.alertImage.ActiveSelf);
        Assert.True(list.GetItem(2)!.alertImage.ActiveSelf);
        Assert.True(list.GetItem(1)!.arrowImage.ActiveSelf);
        // The entry of the selected epoch cannot be clicked; selecting another one moves the arrow
        // and frees this entry again.
        Assert.False(list.GetItem(1)!.btn.Interactable);

        list.GetItem(2)!.btn.Click();

        Assert.Equal(2, stage.View.selectedEpochId);
        Assert.False(list.GetItem(1)!.arrowImage.ActiveSelf);
        Assert.True(list.GetItem(2)!.arrowImage.ActiveSelf);
        Assert.True(list.GetItem(1)!.btn.Interactable);
    }

    [Fact]
    public void TheButtonsOpenTheirScreensAndTheBoostersAndMapChangeTheState()
    {
        // Three known creatures are enough to unlock all four buttons, the map being the last of
        // them.
        using var stage = new HudStage(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(new[] { 1, 2, 3 }));
        var ui = stage.UI;

        stage.Hud.mainButtons.creaturesBtn.Click();
        Assert.True(ui.creatures.Active);
        // Creatures and upgrades open as windows that are closed with Hide; boosters and the map
        // are UI states, so the way back from them is SetState.
        ui.creatures.Hide();
        stage.Hud.mainButtons.upgradesBtn.Click();
        Assert.True(ui.upgrades.Active);
        ui.upgrades.Hide();
        stage.Hud.mainButtons.boostersBtn.Click();
        Assert.Equal(MergeEpochs.UI.Common.UIState.Boosters, ui.state);
        ui.SetState(MergeEpochs.UI.Common.UIState.Game);
        stage.Hud.mainButtons.mapBtn.Click();
        Assert.Equal(MergeEpochs.UI.Common.UIState.Map, ui.state);
        // The map state hides the HUD, which is why its button is clicked last.
        Assert.False(stage.Hud.Active);
    }
}
