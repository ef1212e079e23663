namespace MergeEpochs.Save;

/// <summary>What kept the profile from being read or written the normal way.</summary>
public enum SaveProblemKind
{
    /// <summary>Nothing can be written in the data folder: this run is not saved.</summary>
    FolderNotWritable,

    /// <summary>The save could not be read: it was kept aside and a new game started.</summary>
    Unreadable,

    /// <summary>The save comes from a newer version of the game: it is kept and never overwritten; this run is not saved.</summary>
    NewerVersion,
}
