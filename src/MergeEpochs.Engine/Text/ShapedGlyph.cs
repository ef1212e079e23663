namespace MergeEpochs.Engine.Text;

/// <summary>One glyph of a shaped string, in em units: pen position, vertical offset (down is positive), advance.</summary>
internal readonly record struct ShapedGlyph(int Font, uint GlyphId, float X, float Y, float Advance, int Cluster);
