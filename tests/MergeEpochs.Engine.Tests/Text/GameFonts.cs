using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Text;

/// <summary>Points the resources at the game's shipped folder, where the fonts live.</summary>
internal static class GameFonts
{
    private static readonly object gate = new();

    public static void Use()
    {
        lock (gate)
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "src", "MergeEpochs", "Resources", "Fonts")))
                dir = dir.Parent;
            if (dir is null)
                throw new InvalidOperationException("the game's Resources folder was not found above " + AppContext.BaseDirectory);
            Resources.Root = Path.Combine(dir.FullName, "src", "MergeEpochs", "Resources");
        }
    }
}
