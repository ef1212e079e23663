namespace MergeEpochs.Save;

/// <summary>A problem with the save that the player must hear about. <see cref="Path"/> is the data folder for
/// <see cref="SaveProblemKind.FolderNotWritable"/>, otherwise the file where the player's old save now is.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Path, string Detail);
