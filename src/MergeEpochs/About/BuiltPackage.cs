namespace MergeEpochs.About;

/// <summary>A package that ships inside the game, as the build found it.</summary>
public sealed record BuiltPackage(string Name, string Version, string Licence);
