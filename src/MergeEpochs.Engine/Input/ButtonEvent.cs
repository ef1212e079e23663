using System.Numerics;

namespace MergeEpochs.Engine.Input;

/// <summary>A mouse button went down or up at a screen position, as the window system reported it between frames.</summary>
internal readonly record struct ButtonEvent(int Button, bool Down, Vector2 Position);
