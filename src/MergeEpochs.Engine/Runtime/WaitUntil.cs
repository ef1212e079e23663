namespace MergeEpochs.Engine.Runtime;

/// <summary>Waits until the condition is true; it is checked once a frame, after Update.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
