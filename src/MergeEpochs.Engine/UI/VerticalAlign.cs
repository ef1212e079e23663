/*
 * Picks UIText's vertical offset in its box: text 40 high in 100 starts at 0, 30 or 60.
 */
namespace MergeEpochs.Engine.UI;

public enum VerticalAlign { Top, Middle, Bottom }
