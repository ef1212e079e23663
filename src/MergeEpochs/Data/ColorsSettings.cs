namespace MergeEpochs.Data;

/// <summary>Kept so that the settings asset has its usual shape; the code reads no colour from it.</summary>
public sealed class ColorsSettings;
