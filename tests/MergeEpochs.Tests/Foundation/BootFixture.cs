using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs.Tests.Foundation;

/// <summary>Runs the real boot, headless, in a fresh data folder.</summary>
public sealed class BootFixture : IDisposable
{
    public BootFixture(float frameTime = 1f / 30)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "merge-epochs-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.Override(DataDir);
        Prefs.Reload();
        // A boot starts from an empty registry, as the first run of the game does.
        Core.ResetForTests();
        Host = HeadlessHost.Start(frameTime);
        GameScenes.RegisterAll();
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public string SavePath => Path.Combine(DataDir, "save");

    /// <summary>Boots from the scene "First" until the scene "Game" has loaded.</summary>
    public void BootToGame()
    {
        Core.Initialized = false;
        SceneManager.LoadAsync(ScenesLoader.First, null);
        Assert.True(Host.RunUntil(() => Core.Initialized, 600), "the boot did not reach the scene \"Game\": " + Core.BootError);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
