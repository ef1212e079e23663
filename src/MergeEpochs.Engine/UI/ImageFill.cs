namespace MergeEpochs.Engine.UI;

/// <summary>How an image shows its <see cref="UIImage.FillAmount"/>: progress bars fill from the left or the bottom.</summary>
public enum ImageFill { None, Horizontal, Vertical }
