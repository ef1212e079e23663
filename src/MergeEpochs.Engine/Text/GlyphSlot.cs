namespace MergeEpochs.Engine.Text;

/// <summary>Where a baked glyph sits in its atlas, and where its bitmap's top left lies from the pen on the baseline (pixels).</summary>
internal readonly record struct GlyphSlot(int X, int Y, int Width, int Height, int Left, int Top);
