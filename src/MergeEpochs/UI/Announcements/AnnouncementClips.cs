namespace MergeEpochs.UI.Announcements;

/// <summary>Names of the announcements' own clips.</summary>
public static class AnnouncementClips
{
    public const string PicturePop = "AnnouncePicturePop";
    public const string NodeLight = "AnnounceNodeLight";
}
