/*
 * Drives the collection window on a HudStage, where the small test tree gives nine creature slots.
 * Open shows the window and runs two frames, after which the tests read slots, names, pictures and
 * lines through CreatureSlots. The profile keeps one collection for all planets beside the one of
 * each planet, and the window is expected to follow the shared one. The counter text is tested
 * apart, through a temporary localizer.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Collection;

namespace MergeEpochs.Tests.UI.Collection;

/// <summary>The collection over the small test tree: epoch 1 (creatures 1 to 6) splits into 2 (7) and 3 (8); 2 leads to 4 (9).</summary>
[Collection(CoreStateCollection.Name)]
public sealed class CollectionWindowTests : IDisposable
{
    private readonly HudStage stage = new();

    public void Dispose() => stage.Dispose();

    private UICollection Window => stage.UI.collection;

    /// <summary>
    /// Pairs a row's creature ids with its slots by position and drops id 0, the empty place beside
    /// a shorter branch. The query is lazy, so each use reads the window as it is at that moment.
    /// </summary>
    private IEnumerable<(int Id, CollectionSingleItem Slot)> CreatureSlots() =>
        Window.items.Where(i => i.Row?.Kind == CollectionRowKind.Creatures)
            .SelectMany(i => i.CreatureIds.Select((id, j) => (id, i.innerItems[j])))
            .Where(s => s.id != 0);

    private void Open()
    {
        Window.Show();
        stage.Root.Host.RunFrames(2);
    }

    [Fact]
    public void WithNothingDiscoveredEverySlotIsAQuestionMarkWithoutAName()
    {
        // Emptying the shared collection makes the test independent of what a fresh profile has
        // already discovered.
        Core.Player.PlanetsSave.collection.Clear();
        Open();

        Assert.Equal(0, Window.DiscoveredShown);
        // Six creatures in epoch 1 and one in each of epochs 2, 3 and 4 make 9.
        Assert.Equal(9, CreatureSlots().Count());
        Assert.All(CreatureSlots(), s => Assert.False(s.Slot.creatureNameField.ActiveInHierarchy));
        var question = CreatureSlots().First().Slot.iconImage.Texture;
        // The same texture object is expected in all slots, so a single revealed picture would
        // fail here.
        Assert.All(CreatureSlots(), s => Assert.Same(question, s.Slot.iconImage.Texture));
    }

    [Fact]
    public void ACreatureFoundOnAnotherPlanetShowsWhileOnTheFirstAndTheLastCreatureHasNoLineBelow()
    {
        var planets = Core.Player.PlanetsSave;
        planets.AddPlanet(2, false);
        planets.SetCurrentPlanet(2, false);
        // Creature 7 is added while planet 2 is current, so after the return to planet 1 it is in
        // the shared collection but not in that of the current planet.
        planets.CurrentPlanet!.AddCreature(7, false);
        planets.SetCurrentPlanet(1, true);
        Open();

        Assert.Contains(7, planets.collection);
        Assert.DoesNotContain(7, planets.CurrentPlanet!.collection);
        var seven = CreatureSlots().Single(s => s.Id == 7).Slot;
        Assert.True(seven.creatureNameField.ActiveInHierarchy);
        // Creature 8 is still undiscovered and shows the question mark, so a different texture
        // means that 7 shows its own picture.
        Assert.NotSame(CreatureSlots().Single(s => s.Id == 8).Slot.iconImage.Texture, seven.iconImage.Texture);
        Assert.Equal(planets.collection.Count, Window.DiscoveredShown);

        // Creature 9 ends epoch 4, which leads nowhere. 7 leads on to epoch 4 and 6 to the split,
        // so both keep their line.
        Assert.False(CreatureSlots().Single(s => s.Id == 9).Slot.lineImage.ActiveSelf);
        Assert.True(seven.lineImage.ActiveSelf);
        Assert.True(CreatureSlots().Single(s => s.Id == 6).Slot.lineImage.ActiveSelf);
    }

    [Fact]
    public void TheSplitRowShowsTheTwoNamesApartAndTheListScrollsWithTheWheel()
    {
        // The rows are read before Open, so they have to exist before the window is first shown.
        var names = Window.items.Single(i => i.Row?.Kind == CollectionRowKind.Names && i.Row.EpochIds.Length == 2);
        Assert.Equal(CollectionListItem.PairSpacing, names.layout.Spacing);
        Assert.Equal(CollectionListItem.NamesRowHeight, names.lElement.PreferredHeight);
        Assert.All(names.innerItems, slot => Assert.True(slot.epochNameField.ActiveSelf));
        Open();

        var view = Window.scrollRect.ScreenRect;
        // The pointer is put in the middle of the list before the wheel turns; a negative wheel
        // step has to increase the offset.
        InputSimulator.Move(new Vector2(view.X + view.Width / 2, view.Y + view.Height / 2));
        InputSimulator.Wheel(-3);
        stage.Root.Host.RunFrames(3);

        Assert.True(Window.scrollRect.ScrollOffset.Y > 0);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettings()
    {
        Open();
        Window.settingsBtn.Click();
        stage.Root.Host.RunFrames(2);

        Assert.True(stage.UI.settings.Active);
    }

    /// <summary>
    /// The format may use the two numbers in either order. The third case names argument 2 where
    /// only 0 and 1 exist, and has to give the plain "3 / 75" instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Collected {0} of {1}", 3, 75, "Collected 3 of 75")]
    [InlineData("{1}: {0}", 3, 75, "75: 3")]
    [InlineData("broken {2}", 3, 75, "3 / 75")]
    public void TheCounterFillsTheTextsFormatAndSurvivesABrokenOne(string format, int found, int total, string expected)
    {
        // The localizer is static, so the previous one is kept and put back in the finally block,
        // even when the assertion fails.
        var before = Core.Localizator;
        Core.Localizator = new MergeEpochs.Translation.Localization();
        Core.Localizator.LoadFromText("key\tru\ten\ncollection_progress\t-\t" + format + "\n");
        Core.Localizator.SetLanguage(MergeEpochs.Translation.PseudoLanguage.English);
        try
        {
            Assert.Equal(expected, UICollection.ProgressText(found, total));
        }
        finally
        {
            Core.Localizator = before;
        }
    }
}
