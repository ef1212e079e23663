using MergeEpochs.Engine.Storage;

namespace MergeEpochs.TestSupport;

/// <summary>
/// A fresh temporary folder made the game's data folder, with the preferences read anew from it; deleted again at
/// the end. A folder still held open by a late writer is left for the system to clean.
/// </summary>
public sealed class ScratchDataFolder : IDisposable
{
    public ScratchDataFolder(string prefix)
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
        DataFolder.Override(Path);
        Prefs.Reload();
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
