/*
 * Checks what the field shows for the selected epoch: which creatures and bubbles are visible,
 * their drawing order, the slide between epochs and the background picture. Tests that depend on
 * saved data fill the planet's lists before Load, which builds the simulation and views from them.
 * SelectEpoch then switches what is shown, either at once or with a slide that needs frames to
 * finish. Hidden entities keep their views, so visibility is read from ActiveSelf and not from the
 * number of views.
 */
using System.Numerics;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.World;

[Collection(CoreStateCollection.Name)]
public sealed class EpochSceneTests : IDisposable
{
    private readonly WorldField field = new();

    public void Dispose() => field.Dispose();

    private static List<CreatureView> Shown => View.creatureViews.Where(v => v.GameObject.ActiveSelf).ToList();

    [Fact]
    public void FinalFormsOfAPlanetStandAsOneCreatureWithTheirNumber()
    {
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        // Creatures 6, 7 and 6 are final forms from two branches and 4 is not, so the label reads
        // 3 although epoch 3 itself holds only two.
        planet.creatures.AddRange([6, 7, 6, 4]);
        field.Load(2, 3, 4);

        View.SelectEpoch(3, false, 0);

        var shown = Assert.Single(Shown);
        Assert.Equal(6, shown.creatureController!.creatureId);
        Assert.Equal("3", shown.levelField.Text);
        // Only the display is merged; the simulation still holds all four.
        Assert.Equal(4, Simulation.epochsList.Sum(e => e.creatures.Count));
    }

    [Fact]
    public void TheSavedBoxListBoxesOneViewPerIdAfterARebuild()
    {
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        planet.creatures.AddRange([1, 1, 2]);
        // One entry for two creatures of id 1: a single view may be boxed, not every view with
        // that id.
        planet.creaturesInBox = [1];
        field.Load();

        Assert.Equal(1, View.creatureViews.Count(v => v.inBox));
        Assert.True(View.creatureViews.Single(v => v.inBox).creatureController!.creatureId == 1);
        Assert.Equal(new[] { 1, 1, 2 }, planet.creatures.ToArray());
    }

    [Fact]
    public void BubblesShowOnlyInTheFirstEpochAndStepsStopAtTheEnds()
    {
        field.Load(2);
        Assert.True(GameManager.spawnBubble());
        var bubble = Assert.Single(View.bubbleViews);

        // Epoch 1 is already the first, so the step back changes nothing, as does the step past
        // epoch 2 below.
        View.SelectPrevEpoch();
        Assert.Equal(1, View.selectedEpochId);

        View.SelectNextEpoch();
        Assert.Equal(2, View.selectedEpochId);
        Assert.False(bubble.GameObject.ActiveSelf);

        View.SelectNextEpoch();
        Assert.Equal(2, View.selectedEpochId);

        View.SelectPrevEpoch();
        Assert.True(bubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEpochChangeSlidesAndFadesTheNewEpochIn()
    {
        field.Load(2);
        View.SelectEpoch(2, false, 0);
        var view = field.Spawn(4, new Vector2(1, -1));
        // Goes back first, so that the next call is a real change of epoch with something to slide
        // in.
        View.SelectEpoch(1, false, 0);

        View.SelectEpoch(2, true, 1);
        field.Host.Step();
        // The epoch enters from 1.8 units to the right of its place at X = 1. After one frame it
        // may have moved by half a unit at most and has only begun to fade in.
        Assert.InRange(view.t.Position.X, 1 + 1.8f - 0.5f - 0.01f, 1 + 1.8f);
        Assert.InRange(view.sr.Alpha, 0.1f, 0.2f);

        field.Host.RunFrames(8);
        Assert.Equal(1f, view.t.Position.X, 3);
        Assert.Equal(1f, view.sr.Alpha);
        Assert.Equal(0f, View.backgroundOffset);
    }

    [Fact]
    public void LowerEntitiesAreDrawnInFrontWithinAQuarterSecond()
    {
        field.Load();
        // Added in an order that differs from their height, so the sorting has to do the work.
        Simulation.AddCreature(1, new Vector2(0, -3), false, false);
        Simulation.AddCreature(2, new Vector2(0.5f, 2), false, false);
        Simulation.AddCreature(3, new Vector2(-0.5f, 0), false, false);

        field.Host.RunFrames(5);

        var byOrder = View.creatureViews.OrderBy(v => v.sr.SortingOrder).Select(v => v.creatureController!.creatureId);
        // A higher Y is drawn earlier: 2 at Y 2, then 3 at Y 0, then 1 at Y -3 in front.
        Assert.Equal(new[] { 2, 3, 1 }, byOrder);
    }

    [Fact]
    public void TheTopCreatureIsTheHighestShownIdAndNoneInAnEmptyEpoch()
    {
        field.Load(2);
        field.Spawn(2, new Vector2(-1, 0));
        field.Spawn(3, new Vector2(1, 0));
        field.Spawn(3, new Vector2(2, 0));

        // Two creatures share the highest id 3; the one earlier in the list wins.
        Assert.Same(View.creatureViews[1], View.GetTopActiveCreature());
        View.SelectEpoch(2, false, 0);
        Assert.Null(View.GetTopActiveCreature());
    }

    [Fact]
    public void TheBackgroundIsThePictureOfTheShownEpochOnTheCurrentPlanet()
    {
        field.Load(2);
        // A function, because the shown picture alternates between two backgrounds and the index
        // must be read anew after each change.
        var front = () => View.epochBackgrounds[View.currentBackgroundIndex];
        Assert.Equal("EpochSprites/planet1/1", front().Texture!.Name);

        View.SelectEpoch(2, true, 1);
        Assert.Equal("EpochSprites/planet1/2", front().Texture!.Name);
        Assert.Equal(-10, front().SortingOrder);
        // With two backgrounds, 1 - index is the other one, which must lie directly behind.
        Assert.Equal(-11, View.epochBackgrounds[1 - View.currentBackgroundIndex].SortingOrder);

        Core.Player.PlanetsSave.AddPlanet(2, false);
        Core.Player.PlanetsSave.SetCurrentPlanet(2, true);
        field.Host.Step();
        // Epoch 2 was on show, so changing the planet must also return the view to the first
        // epoch.
        Assert.Equal(1, View.selectedEpochId);
        Assert.Equal("EpochSprites/planet2/1", front().Texture!.Name);
    }
}
