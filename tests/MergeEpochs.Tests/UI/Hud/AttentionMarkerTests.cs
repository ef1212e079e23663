/*
 * Checks when the HUD's attention markers light and go out. A marker answers to a value that has
 * moved from the remembered one, not to the value itself, so a collection given to HudStage's
 * callback is the starting point and only later additions light anything. Clicking a button puts
 * its marker out, and values are remembered for each planet separately. The map marker also
 * depends on the state of the mission.
 */
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class AttentionMarkerTests
{
    [Fact]
    public void NothingLightsAtTheStartOfARunWhateverTheProfileHolds()
    {
        // The callback runs before the UI is built, so these creatures are already part of what
        // the HUD first remembers.
        using var stage = new HudStage(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(new[] { 1, 2, 3, 4 }));
        stage.Changed();

        Assert.False(stage.Hud.mainButtons.attentionCreatures.ActiveSelf);
        Assert.False(stage.Hud.mainButtons.attentionUpgrades.ActiveSelf);
        Assert.False(stage.Hud.mainButtons.attentionBoosters.ActiveSelf);
        Assert.False(stage.Hud.mainButtons.attentionMap.ActiveSelf);
    }

    [Fact]
    public void AMarkerLightsWhenItsValueMovesAndItsButtonPutsItOut()
    {
        using var stage = new HudStage(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(new[] { 1, 2 }));
        var hud = stage.Hud;

        // A third creature makes creature 2 buyable, unlocks one more upgrade and the map.
        HudStage.Planet.collection.Add(3);
        // Changed raises the profile's event and steps a frame, which brings the added creature to
        // the HUD.
        stage.Changed();
        Assert.True(hud.mainButtons.attentionCreatures.ActiveSelf);
        Assert.True(hud.mainButtons.attentionUpgrades.ActiveSelf);
        Assert.False(hud.mainButtons.attentionBoosters.ActiveSelf);
        Assert.True(hud.mainButtons.attentionMap.ActiveSelf);

        hud.mainButtons.creaturesBtn.Click();
        stage.UI.creatures.Hide();
        // A further change event with the same values must not light the creature marker again,
        // while the upgrade marker stays lit because its own button was not clicked.
        stage.Changed();
        Assert.False(hud.mainButtons.attentionCreatures.ActiveSelf);
        Assert.True(hud.mainButtons.attentionUpgrades.ActiveSelf);
    }

    [Fact]
    public void APlanetBoughtInTheRunLightsTheShopMarkerAndGoingBackToAnUnchangedPlanetLightsNothing()
    {
        using var stage = new HudStage(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(new[] { 1, 2, 3 }));
        var hud = stage.Hud;

        HudStage.Player.PlanetsSave.AddPlanet(2, false);
        HudStage.Player.PlanetsSave.SetCurrentPlanet(2, true);
        Assert.False(hud.mainButtons.attentionCreatures.ActiveSelf);
        // Its first creature makes the shop offer creature 1 there: remembered as 0 offered, now 1.
        HudStage.Planet.collection.Add(1);
        stage.Changed();
        Assert.True(hud.mainButtons.attentionCreatures.ActiveSelf);
        hud.mainButtons.creaturesBtn.Click();
        stage.UI.creatures.Hide();

        // Planet 1 offers what it offered when it was left, so the return is no change, although
        // the values differ from those of planet 2.
        HudStage.Player.PlanetsSave.SetCurrentPlanet(1, true);
        stage.Root.Host.Step();
        Assert.False(hud.mainButtons.attentionCreatures.ActiveSelf);
    }

    [Fact]
    public void AFinishedMissionKeepsTheMapMarkerLitAfterTheMapClosesUntilItIsCollected()
    {
        using var stage = new HudStage(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(new[] { 1, 2, 3 }));
        var hud = stage.Hud;
        var missions = HudStage.Player.Missions;
        missions.CreateMission(1);
        Assert.False(hud.mainButtons.attentionMap.ActiveSelf);

        // Taking off 60 seconds ends the mission without waiting for it.
        missions.MinusTime(60);
        Assert.True(hud.mainButtons.attentionMap.ActiveSelf);
        // Hiding the marker alone is not enough: the update finds the finished mission still
        // uncollected and lights it again. After FinishMission the same two calls leave it dark.
        hud.HideAttentionMap();
        hud.UpdateMapAttention();
        Assert.True(hud.mainButtons.attentionMap.ActiveSelf);

        missions.FinishMission();
        hud.HideAttentionMap();
        hud.UpdateMapAttention();
        Assert.False(hud.mainButtons.attentionMap.ActiveSelf);
    }
}
