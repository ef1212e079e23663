/*
 * Checks what a tap on a creature pays, how a boxed creature reacts, the automatic taps and the
 * floating texts that taps show. FixedDice replaces the random rolls, so payouts can be compared
 * exactly. Some tests call click on the view directly, others send simulated input at its screen
 * position and run frames so that it arrives. Each test builds its own field, as the dice differ;
 * one frame is 0.05 seconds.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.World;

// Creature 3 earns 4 coins a second on the small planet, which names no tap multiplier.
[Collection(CoreStateCollection.Name)]
public sealed class CreatureTapTests
{
    private static readonly Vector2 spot = new(0, -2);

    /// <summary>
    /// A roll below 0.2 pays the multiple: 4 x 2 = 8 and 4 x 3 = 12. A roll of exactly 0.2 already
    /// misses and pays the plain 4, whatever the multiplier.
    /// </summary>
    [Theory]
    [InlineData(0.1, 2, "8")]
    [InlineData(0.1, 3, "12")]
    [InlineData(0.2, 3, "4")]
    [InlineData(0.9, 3, "4")]
    public void ATapPaysTheIncomeAndOneInFiveTimesTwiceOrThriceThat(double roll, int multiplier, string paid)
    {
        using var field = new WorldField(dice: new FixedDice(roll, multiplier));
        field.Load();
        var view = field.Spawn(3, spot);
        var clicks = new List<BigInt>();
        GameManager.OnCreatureClick += (_, amount) => clicks.Add(amount);

        view.click(false, view.GroundPosition);

        Assert.Equal(paid, Core.Player.MoneySoft.ToString());
        Assert.Equal(paid, Assert.Single(clicks).ToString());
    }

    [Fact]
    public void AFirstTapOpensTheBoxForNothingAndTheNextOnePays()
    {
        using var field = new WorldField(dice: new FixedDice(0.9, 2));
        field.Load();
        var view = field.Spawn(3, spot, inBox: true);
        // The box is part of the save, so opening it must also clear this entry.
        Assert.Equal(new[] { 3 }, Core.Player.PlanetsSave.CurrentPlanet!.creaturesInBox!);
        var at = Screen(new Vector2(view.GroundPosition.X, view.GroundPosition.Y));

        InputSimulator.Click(at);
        field.Host.RunFrames(3);

        Assert.False(view.inBox);
        Assert.True(Core.Player.MoneySoft.IsZero);
        Assert.Empty(Core.Player.PlanetsSave.CurrentPlanet!.creaturesInBox!);

        InputSimulator.Click(at);
        field.Host.RunFrames(3);
        Assert.Equal("4", Core.Player.MoneySoft.ToString());
    }

    [Fact]
    public void CreaturesTapThemselvesEveryFiveSecondsWithoutCountingAsTaps()
    {
        using var field = new WorldField(dice: new FixedDice(0.9, 2));
        field.Load();
        var view = field.Spawn(3, spot);
        var boxed = field.Spawn(1, spot + new Vector2(2, 0), inBox: true);
        // Both timers start at zero, so automatic taps fall due at about 5 and 10 seconds.
        view.timeFromPreviousClick = 0;
        boxed.timeFromPreviousClick = 0;
        var manual = 0;
        GameManager.OnCreatureClick += (_, _) => manual++;
        var before = Core.Player.MoneySoft;

        // 10.5 s: two automatic taps of 4 by the open creature, none by the box, and 10 or 11 income ticks of 5.
        field.Host.RunFrames(210);

        // Two taps give 8; ten ticks add 50 for 58, eleven add 55 for 63. The boxed creature's
        // income of 1 is in each tick of 5, though it never taps itself.
        var earned = (Core.Player.MoneySoft - before).ToString();
        Assert.Contains(earned, new[] { "58", "63" });
        Assert.Equal(0, manual);
        Assert.True(boxed.inBox);
    }

    [Fact]
    public void TwentyFiveQuickTapsShowTwentyTextsAndTheSlotsComeBackAfterTwoSeconds()
    {
        using var field = new WorldField();
        field.Load();
        var texts = new GameObject("ClickTexts").AddComponent<ClickBpnusUI>();
        var view = field.Spawn(1, spot);

        // 25 frames last 1.25 seconds, less than a text's two seconds, so no slot is freed and the
        // last five taps find all twenty taken.
        for (var i = 0; i < 25; i++)
        {
            view.click(false, view.GroundPosition);
            field.Host.Step();
        }
        Assert.Equal(ClickBpnusUI.SlotCount, texts.ShowingCount);

        // One more second makes 2.25 since the first tap: the oldest texts have expired, the later
        // ones still show, so the count lies strictly between none and all.
        field.Host.RunFrames(20);
        view.click(false, view.GroundPosition);
        Assert.InRange(texts.ShowingCount, 1, ClickBpnusUI.SlotCount - 1);
        GameObject.Destroy(texts.GameObject);
    }
}
