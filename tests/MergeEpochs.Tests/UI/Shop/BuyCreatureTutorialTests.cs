/*
 * Boots a whole game for each test and checks when the guide that leads the player to buying a
 * creature shows its shop marker, its tap marker or neither. Planet puts known creatures and coins
 * into the player's save, raises the change event and steps one frame; the tests then read the
 * guide's flags. Core and GameManager hold static state, so the class joins the core state
 * collection, whose tests do not run in parallel.
 */
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Tutorial;

namespace MergeEpochs.Tests.UI.Shop;

[Collection(CoreStateCollection.Name)]
public class BuyCreatureTutorialTests
{
    /// <summary>
    /// Inactive objects are searched too, so the guide is found even while its object is switched
    /// off.
    /// </summary>
    private static BuyCreatureTutorial Guide(BootedGame game) =>
        game.UI.GameObject.GetComponentInChildren<BuyCreatureTutorial>(includeInactive: true)!;

    // The planet knows the first creatures of epoch 1; the wallet holds what is given, and the first-run guide is over.
    private static void Planet(BootedGame game, int known, long coins)
    {
        GameManager.tutorialState = 0;
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        planet.collection.Clear();
        planet.collection.AddRange(Enumerable.Range(1, known));
        Core.Player.MoneySoft = coins;
        // Raised by hand once collection and wallet are both set, so that listeners see the
        // finished state; the step then gives the game a frame to react.
        Core.Player.CallOnChanged();
        game.Host.Step();
    }

    [Fact]
    public void WithCreatureOneAffordableTheHandPointsAtTheShopAndItsRowUntilItIsBoughtForCoins()
    {
        using var game = new BootedGame();
        var guide = Guide(game);
        // Read from the loaded data, not written as a number. Three times the price leaves about
        // two thirds of the coins after the purchase, so an empty wallet is not what removes the
        // hand.
        var price = Core.Player.PlanetsSave.CurrentPlanet!.GetCreatureSoftPriceWithMultiplayer(1).priceValue;
        Planet(game, 5, (long)price * 3);

        Assert.True(guide.ShopMarkerShowing);
        Assert.False(guide.TapMarkerShowing);
        game.UI.creatures.Show();
        game.Host.Step();
        var row = game.UI.creatures.itemsByCreature[1];
        Assert.True(row.buyTutorialHand.ActiveSelf);

        row.softBtn.Click();
        game.Host.Step();

        Assert.False(guide.ShopMarkerShowing);
        Assert.False(row.buyTutorialHand.ActiveSelf);
        // A further change event must not bring the marker back.
        Core.Player.CallOnChanged();
        Assert.False(guide.ShopMarkerShowing);
    }

    [Fact]
    public void AFullFirstEpochKeepsTheShopHandAway()
    {
        using var game = new BootedGame();
        // Filled before Planet raises the change event, so the guide judges a full epoch; with a
        // million coins, money cannot be the reason for its silence.
        HudStage.Fill(1, 2);
        Planet(game, 5, 1_000_000);

        Assert.False(Guide(game).ShopMarkerShowing);
        Assert.False(game.UI.creatures.itemsByCreature[1].buyTutorialHand.ActiveSelf);
    }

    [Fact]
    public void TooFewCoinsBringTheTapHandOnTheHighestCreatureAfterThreeIdleSecondsAndATouchHidesIt()
    {
        using var game = new BootedGame();
        var guide = Guide(game);
        GameManager.gameController.AddCreature(1, Vector2.Zero, inBox: false, fromMerge: false);
        GameManager.gameController.AddCreature(1, Vector2.Zero, inBox: false, fromMerge: false);
        Planet(game, 4, 0);
        Assert.True(guide.Waiting);

        // At 60 frames a second this is 2.5 s, short of the three; the next 60 frames make it 3.5
        // s.
        game.Host.RunFrames(150);
        Assert.False(guide.TapMarkerShowing);
        game.Host.RunFrames(60);
        Assert.True(guide.TapMarkerShowing);
        // Two coins a second leave creature 1 (10 coins) out of reach meanwhile.
        Assert.True(guide.Waiting);

        InputSimulator.Press(CanvasSpace.CanvasToScreen(new Vector2(540, 300)));
        game.Host.RunFrames(2);
        Assert.False(guide.TapMarkerShowing);
        Assert.Equal(0, guide.timeWithoutTouches);
        // InputSimulator is static, so the touch is ended here and not left pressed for whatever
        // runs next.
        InputSimulator.Release(CanvasSpace.CanvasToScreen(new Vector2(540, 300)));
        game.Host.Step();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void OutsideFourToSixKnownCreaturesNothingShows(int known)
    {
        using var game = new BootedGame();
        // Ample coins and four seconds of idling leave the number of known creatures as the only
        // reason to show nothing; 3 and 7 lie just outside the range.
        Planet(game, known, 1_000_000);
        game.Host.RunFrames(240);

        var guide = Guide(game);
        Assert.False(guide.ShopMarkerShowing);
        Assert.False(guide.TapMarkerShowing);
        Assert.False(guide.Waiting);
    }
}
