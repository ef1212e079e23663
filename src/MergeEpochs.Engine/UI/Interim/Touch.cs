using System.Numerics;

namespace MergeEpochs.Engine.Input;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public struct Touch
{
    public int FingerId { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 DeltaPosition { get; set; }
    public TouchPhase Phase { get; set; }
}
