namespace MergeEpochs.Engine.Text;

/// <summary>A glyph placed by layout: its font in the chain, its id, and its pen position on the baseline (canvas units from the box's top left).</summary>
internal readonly record struct LaidGlyph(int Font, uint GlyphId, float X, float Y);
