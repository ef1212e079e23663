namespace MergeEpochs.Engine.Runtime;

/// <summary>Waits the given number of frames (1 is the same as yielding null).</summary>
public sealed class WaitFrames(int frames) : YieldInstruction
{
    public int Frames { get; } = frames;
}
