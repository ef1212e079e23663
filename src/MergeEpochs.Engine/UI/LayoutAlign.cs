namespace MergeEpochs.Engine.UI;

/// <summary>Where children sit along an axis of a layout group; Stretch (across only) gives them the full width.</summary>
public enum LayoutAlign { Start, Center, End, Stretch }
