/*
 * Names three horizontal placements; Left is zero, so it is the default.
 */
namespace MergeEpochs.Engine.UI;

public enum HorizontalAlign { Left, Center, Right }
