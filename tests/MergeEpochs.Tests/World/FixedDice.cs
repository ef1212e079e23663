namespace MergeEpochs.Tests.World;

/// <summary>Dice that always roll the same: a fraction for chances and a whole number for choices.</summary>
internal sealed class FixedDice(double fraction, int whole) : Random
{
    public override double NextDouble() => fraction;

    public override int Next(int minValue, int maxValue) => Math.Clamp(whole, minValue, maxValue - 1);
}
