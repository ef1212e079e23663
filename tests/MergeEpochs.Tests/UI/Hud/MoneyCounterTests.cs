/*
 * Drives MoneyCounter frame by frame against a bare UIText and checks both the amount it holds and
 * the text it writes. SetTarget gives the counter an amount, Update advances the roll by the
 * seconds passed in, and Shown and Rolling tell how far it has come. The tests cover rolls up and
 * down, a new target given mid-roll, and the memory a new target takes.
 */
using MergeEpochs.Engine.UI;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Hud;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class MoneyCounterTests
{
    /// <summary>
    /// The pairs cover a rise, a fall, a gap of only 3, a target past the range of a long, a
    /// sixty-digit amount falling to 5, and a start below zero.
    /// </summary>
    [Theory]
    [InlineData("0", "1500000")]
    [InlineData("9000000", "120")]
    [InlineData("4611686018427387", "4611686018427390")]
    [InlineData("1000", "9223372036854775807000")]
    [InlineData("123456789012345678901234567890123456789012345678901234567890", "5")]
    [InlineData("-2000", "3000")]
    public void RollsMonotonicallyToTheTargetShowingEachAmountItPasses(string fromText, string toText)
    {
        var from = BigInt.Parse(fromText);
        var to = BigInt.Parse(toText);
        var label = new UIText();
        var counter = new MoneyCounter(label, null);
        counter.SetTarget(from);
        // This roll has to begin at the first target: in the case with a gap of 3, even the first
        // frame must lie within those three units.
        counter.SetTarget(to);

        var previous = from;
        var frames = 0;
        while (counter.Rolling)
        {
            counter.Update(1f / 60f);
            var shown = counter.Shown;
            // Equal neighbours are allowed, since a roll over a gap of 3 has to repeat amounts
            // when it lasts longer than a few frames.
            Assert.True(to > from ? shown >= previous && shown <= to : shown <= previous && shown >= to, $"{previous} then {shown}");
            Assert.Equal(NUtils.FormatMoney(shown), label.Text);
            previous = shown;
            // Stops a roll that never ends: 99 frames of 1/60 s, about 1.65 seconds, is the
            // longest one accepted.
            Assert.True(++frames < 100, "the roll did not end");
        }
        Assert.Equal(to, counter.Shown);
        Assert.Equal(NUtils.FormatMoney(to), label.Text);
    }

    [Fact]
    public void ANewTargetMidRollStartsFromTheAmountShown()
    {
        var label = new UIText();
        var counter = new MoneyCounter(label, null);
        counter.SetTarget(0);
        counter.SetTarget(1_000_000);
        for (var i = 0; i < 5; i++)
            counter.Update(1f / 60f);
        var midway = counter.Shown;
        Assert.True(midway > BigInt.Zero && midway < 1_000_000);

        counter.SetTarget(2_000_000);
        // A zero-length update lets no time pass, so Shown is the new roll's starting point and
        // must equal the amount seen before the change.
        counter.Update(0);

        Assert.Equal(midway, counter.Shown);
        Assert.True(counter.Rolling);
    }

    [Fact]
    public void AnIncomeTickMidRollOnAmountsPastAnIntMakesNoBigNumber()
    {
        var label = new UIText();
        var counter = new MoneyCounter(label, null);
        BigInt start = 2_400_000_000L, first = 2_500_000_000L, second = 2_600_000_000L, warmUp = 2_450_000_000L;
        counter.SetTarget(start);
        counter.SetTarget(warmUp);
        counter.Update(1f / 60f);
        // The same path once before measuring, so that nothing first-time is counted.
        counter.SetTarget(first);
        for (var i = 0; i < 5; i++)
            counter.Update(1f / 60f);
        var midway = counter.Shown;

        var before = GC.GetAllocatedBytesForCurrentThread();
        counter.SetTarget(second);
        // The second reading is taken while the arguments are evaluated, before Assert runs, so
        // SetTarget alone is measured.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        counter.Update(0);
        Assert.Equal(midway, counter.Shown);
        for (var i = 0; i < 60 && counter.Rolling; i++)
            counter.Update(1f / 60f);
        Assert.Equal(second, counter.Shown);
        Assert.Equal(NUtils.FormatMoney(second), label.Text);
    }
}
