namespace MergeEpochs.UI.Ads;

/// <summary>One thing of the game that a house advert presents: its kind, its picture and its name's text key.</summary>
public sealed record HouseAdSubject(HouseAdKind Kind, string PicturePath, string NameKey);
