using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

internal readonly record struct UIPaintCall(UIPaintKind Kind, RectF Rect, Color Color, Texture? Texture, float Extra);
