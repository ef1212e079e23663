using MergeEpochs.Engine.Storage;

namespace MergeEpochs.TestSupport;

/// <summary>Points the resources at the game's shipped assets: those copied beside the build, else the source tree's.</summary>
public static class ShippedResources
{
    public static void Use()
    {
        var copied = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (Directory.Exists(Path.Combine(copied, "Sprites")))
        {
            Resources.Root = copied;
            return;
        }
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "src", "MergeEpochs", "Resources", "Sprites")))
            dir = dir.Parent;
        Resources.Root = dir is not null ? Path.Combine(dir.FullName, "src", "MergeEpochs", "Resources") : copied;
    }
}
