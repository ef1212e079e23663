using System.Numerics;

namespace MergeEpochs.Engine.UI;

/// <summary>A value at a time; <see cref="Ease"/> shapes the segment that arrives at this key.</summary>
public readonly record struct UIClipKey(float Time, Vector4 Value, Ease Ease);
