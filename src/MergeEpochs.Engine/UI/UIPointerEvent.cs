using System.Numerics;

namespace MergeEpochs.Engine.UI;

/// <summary>One step of a press, in screen pixels; elements turn positions into their own space with ScreenToLocal.</summary>
public readonly record struct UIPointerEvent(int FingerId, Vector2 ScreenPosition, Vector2 PressScreenPosition, Vector2 ScreenDelta, float DeltaTime);
