using System.Numerics;

namespace MergeEpochs.Engine.Input;

/// <summary>One finger this frame. The mouse's left button is finger 0; touch-screen points are fingers 1..n.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>Where the finger went down, in screen pixels.</summary>
    public Vector2 StartPosition { get; init; }
}
