namespace MergeEpochs.Engine.Backends;

/// <summary>One screen's place on the desktop, in pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);
