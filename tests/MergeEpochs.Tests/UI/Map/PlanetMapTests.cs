/*
 * Plays the planet map through its buttons in a fully booted game. OpenMap switches the UI state,
 * Tap clicks a planet's button, and both run two frames so that the consequences are in place
 * before anything is asserted. Results are read from three sides: the saved planets, the live
 * field through FieldCreatures, and the map's own widgets. Snapshot turns a planet's record into
 * text, so that a visit elsewhere can be shown to have left it alone.
 */
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Map;

namespace MergeEpochs.Tests.UI.Map;

/// <summary>The map over the real boot and configuration: buying, entering and leaving planets by their buttons.</summary>
[Collection(CoreStateCollection.Name)]
public sealed class PlanetMapTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private UIMap Map => game.UI.map;

    private static PlanetsSave Planets => Core.Player.PlanetsSave;

    /// <summary>
    /// The price comes from the loaded configuration, so the tests keep working when prices are
    /// rebalanced.
    /// </summary>
    private static BigInt PriceOf(int planetId) => Core.GameData!.Planets.GetPlanet(planetId).GetPrice().priceValue;

    private void OpenMap()
    {
        game.UI.SetState(UIState.Map);
        game.Host.RunFrames(2);
        Assert.True(Map.Active);
    }

    /// <summary>
    /// The planet must have a button on the map; a missing one fails here with a null reference.
    /// </summary>
    private void Tap(int planetId)
    {
        Map.GetPlanetButton(planetId)!.btn.Click();
        game.Host.RunFrames(2);
    }

    [Fact]
    public void ALockedPlanetTappedWithTooLittleMoneyTakesNothingAndOpensTheBank()
    {
        // One coin below the price is the largest sum that must still be refused.
        Core.Player.AddMoney(MoneyType.Soft, PriceOf(2) - BigInt.One);
        var before = Core.Player.MoneySoft;
        OpenMap();
        Assert.False(Map.GetPlanetButton(2)!.Affordable);

        Tap(2);

        Assert.Equal(before, Core.Player.MoneySoft);
        Assert.False(Planets.HasPlanet(2));
        Assert.Equal(1, Planets.currentPlanetId);
        // The refusal leads to the soft money bank, and that state has to close the map.
        Assert.Equal(UIState.BankSoft, game.UI.state);
        Assert.False(Map.Active);
    }

    [Fact]
    public void APlanetIsBoughtWithOneTapAndEnteredWithTheNextThenPlanetOneComesBackAsItWas()
    {
        var home = Planets.CurrentPlanet!;
        home.creatures.AddRange([1, 2, 2, 5]);
        home.collection.AddRange([1, 2, 3, 4, 5]);
        home.bubbles = 0;
        Planets.SetCurrentPlanet(1, true);
        // Paying exactly the price leaves 7, so both a wrong price and a double payment would show
        // in the balance.
        Core.Player.AddMoney(MoneyType.Soft, PriceOf(2) + (BigInt)7);
        game.Host.RunFrames(2);
        // Taken after two frames, so that whatever they change in the record is already part of
        // the baseline.
        var homeBefore = Snapshot(home);
        OpenMap();

        Tap(2);

        Assert.True(Planets.HasPlanet(2));
        Assert.Equal((BigInt)7, Core.Player.MoneySoft);
        // The first tap only buys: the player is still on planet 1 and the map stays open for the
        // second tap, which enters.
        Assert.Equal(1, Planets.currentPlanetId);
        Assert.True(Map.Active);
        Assert.True(Map.GetPlanetButton(2)!.titleField.ActiveSelf);
        Assert.False(Map.GetPlanetButton(2)!.priceField.ActiveInHierarchy);

        Tap(2);

        Assert.Equal(UIState.Game, game.UI.state);
        Assert.Equal(2, GameManager.currentPlanetId);
        Assert.Empty(FieldCreatures());
        var lobby = Core.GameSettings!.Audio.LobbyClips;
        Assert.NotNull(Core.Audio!.themeSource!.Clip);
        // Planet 2 plays the clip at index 1, and the remainder keeps the index valid if the list
        // holds a single clip. The comparison is by reference, so Load has to return the same
        // object for the same clip.
        Assert.Same(Engine.Audio.AudioClip.Load(lobby[1 % lobby.Count]), Core.Audio.themeSource.Clip);
        Assert.Equal(homeBefore, Snapshot(home));

        // Something happens on planet 2; planet 1's record must not feel it.
        Planets.CurrentPlanet!.AddCreature(1, false);
        game.Host.RunFrames(2);
        Assert.Equal(homeBefore, Snapshot(home));

        OpenMap();
        Assert.True(Map.GetPlanetButton(2)!.youAreHere.ActiveSelf);
        Tap(1);

        Assert.Equal(1, GameManager.currentPlanetId);
        Assert.Same(Engine.Audio.AudioClip.Load(lobby[0]), Core.Audio.themeSource.Clip);
        // Sorted first, because the field is walked epoch by epoch and not in the order in which
        // the creatures were saved.
        Assert.Equal(new[] { 1, 2, 2, 5 }, FieldCreatures().Order());
        Assert.Equal(homeBefore, Snapshot(home));
        // The creature added on planet 2 has to stay in that planet's record after leaving it.
        Assert.Equal(new[] { 1 }, Planets.GetPlanet(2)!.creatures);
    }

    [Fact]
    public void TappingTheCurrentPlanetOnlyClosesTheMap()
    {
        OpenMap();
        // The version and the controller are remembered to show that the tap neither changed the
        // profile nor started the field anew.
        var version = Core.Player.Version;
        var scene = GameManager.gameController;

        Tap(1);

        Assert.Equal(UIState.Game, game.UI.state);
        Assert.Equal(version, Core.Player.Version);
        Assert.Same(scene, GameManager.gameController);
    }

    [Fact]
    public void TheMissionCountdownReadsHoursMinutesSecondsAndTheFinishedMarkerFollowsIt()
    {
        // 3725 seconds are 1 x 3600 + 2 x 60 + 5, hence 01h 02m 05s.
        var timer = Core.Player.Timers.AddTimer(3725);
        Core.Player.Missions.missionInProgress = new MissionSave { missionSaveId = 1, missionId = 1, timerId = timer.tId };
        OpenMap();

        Assert.Equal("01h 02m 05s", Map.missionsTimer.Text);
        Assert.True(Map.missionTimerObject.ActiveSelf);
        Assert.False(Map.missionAttention.ActiveSelf);

        timer.MinusSeconds(3725);
        // 70 frames of 1/60 second are a little over one second, the time the markers get to
        // follow the timer.
        game.Host.RunFrames(70);

        Assert.False(Map.missionTimerObject.ActiveSelf);
        Assert.True(Map.missionAttention.ActiveSelf);
    }

    [Fact]
    public void ThePlanetsHintWaitsForItsConditionsShowsUntilTheMapClosesAndNeverReturns()
    {
        var hint = game.UI.GameObject.GetComponentInChildren<PlanetsTutorial>(includeInactive: true)!;
        // There are enough creatures from here on, so the mission in progress is what holds the
        // hint back.
        Planets.collection.AddRange(Enumerable.Range(1, PlanetsTutorial.CreaturesNeeded));
        var timer = Core.Player.Timers.AddTimer(600);
        Core.Player.Missions.missionInProgress = new MissionSave { missionSaveId = 1, missionId = 1, timerId = timer.tId };
        game.Host.RunFrames(3);
        Assert.False(hint.Highlighted);

        Core.Player.Missions.missionInProgress = null;
        // The mission is gone, but now the window for a new creature is open, and that has to
        // block the hint as well.
        game.UI.newCreature.Show(2);
        game.Host.RunFrames(3);
        Assert.False(hint.Highlighted);

        game.UI.newCreature.Hide();
        game.Host.RunFrames(3);
        Assert.True(hint.Highlighted);
        Assert.True(Map.GetPlanetButton(2)!.hintMarker.ActiveSelf);
        Assert.True(game.UI.game.mainButtons.attentionMap.ActiveSelf);

        OpenMap();
        // The hint is recorded as shown when the map opens, not when it closes, while the
        // highlight itself goes only after the return to the game.
        Assert.True(Engine.Storage.Prefs.HasKey(PlanetsTutorial.ShownKey));
        game.UI.SetState(UIState.Game);
        game.Host.RunFrames(3);

        Assert.False(hint.Highlighted);
        Assert.False(Map.GetPlanetButton(2)!.hintMarker.ActiveSelf);
    }

    // Bubbles are left out: they keep falling in on their timer (and the first-run tutorial's), wherever the player is.
    private static string Snapshot(PlanetSave planet) => string.Join(" | ",
        string.Join(",", planet.creatures), string.Join(",", planet.collection), string.Join(",", planet.epochs),
        planet.mergeProgress, string.Join(",", planet.creaturePurchases.Select(p => p.id + ":" + p.s + ":" + p.h)),
        string.Join(",", planet.upgradesProgress.Select(u => (int)u.upgradeType + ":" + u.upgradeIndex)));

    /// <summary>
    /// Reads the creatures of the running simulation, not the saved list. They come grouped by
    /// epoch, so callers sort them or only test for none.
    /// </summary>
    private static IEnumerable<int> FieldCreatures() =>
        GameManager.gameController.epochById.Values.SelectMany(e => e.creatures).Select(c => c.creatureId);
}
