namespace MergeEpochs.Engine.Runtime;

/// <summary>Waits the given seconds regardless of Time.TimeScale, counted from the moment it is yielded.</summary>
public sealed class WaitRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
