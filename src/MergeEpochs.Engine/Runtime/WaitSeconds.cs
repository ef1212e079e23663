namespace MergeEpochs.Engine.Runtime;

/// <summary>Waits the given scaled game seconds, counted from the moment it is yielded.</summary>
public sealed class WaitSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
