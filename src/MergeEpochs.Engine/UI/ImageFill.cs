namespace MergeEpochs.Engine.UI;

/// <summary>
/// How an image shows its <see cref="UIImage.FillAmount"/>: progress bars fill from the left or the bottom; Radial
/// fills a pie clockwise from the top (plain-colour images only; a textured one fills from the bottom instead).
/// </summary>
public enum ImageFill { None, Horizontal, Vertical, Radial }
