/*
 * Tells which shape, texture or text a recorded UIPaintCall stands for.
 */
namespace MergeEpochs.Engine.UI;

internal enum UIPaintKind { Rect, RoundedRect, RoundedRectLines, Circle, Texture, Text, Line }
