using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>A recorded paint: for texts, Extra is the scale drawn at and BakedScale the scale the glyphs were baked at.</summary>
internal readonly record struct UIPaintCall(UIPaintKind Kind, RectF Rect, Color Color, Texture? Texture, float Extra, float BakedScale = 0);
