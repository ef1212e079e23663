/*
 * Boots the whole game headlessly and checks what a launch, a connection check, a restart and a
 * reset leave in the save file, the preferences and the static Core state. BootFixture brings the
 * game up to the Game scene, and each test then steps frames by hand, so waits are counted in
 * frames and not in real time. Restarting is imitated by BootFixtureOver, which starts a second
 * host over the first one's data folder.
 */
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.Foundation;

/// <summary>
/// Core, Prefs and SceneManager are static, so these tests share a collection with the other
/// classes that touch them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(CoreStateCollection.Name)]
public class BootTests : IDisposable
{
    private readonly BootFixture boot = new();

    public void Dispose() => boot.Dispose();

    [Fact]
    public void AFirstLaunchReachesTheGameAfterTheHalfSecondWaitAndSavesTheNewProfileOnce()
    {
        var saveWrittenWhenReady = false;
        // The handler looks for the file at the moment GameReady fires. Looking after the boot
        // would also pass if the save were written later.
        Core.GameReady += NoteSave;
        try
        {
            boot.BootToGame();
        }
        finally
        {
            Core.GameReady -= NoteSave;
        }

        Assert.True(saveWrittenWhenReady);
        Assert.Equal(UIState.Game, Core.UI!.state);
        Assert.Equal(ScenesLoader.Game, SceneManager.ActiveScene?.Name);
        // 0.5 s at 30 frames a second, plus the scene loads.
        Assert.InRange(boot.Host.Frame, 16, 120);
        var save = File.ReadAllText(boot.SavePath);
        Assert.Contains("\"GlobalVersion\":76", save);
        Assert.Contains("\"MoneySoftStr\":\"0\"", save);
        Assert.False(string.IsNullOrEmpty(Core.UserId));

        void NoteSave() => saveWrittenWhenReady = File.Exists(boot.SavePath);
    }

    [Fact]
    public void CheckingTheConnectionAgainDoesNotLoadTheGameTwice()
    {
        boot.BootToGame();
        var loads = 0;
        Core.GameReady += Count;
        try
        {
            // Both arguments are tried after the boot, and 30 frames then give a delayed load time
            // to show up as a second GameReady.
            Core.CheckConnection(true);
            Core.CheckConnection(false);
            boot.Host.RunFrames(30);
        }
        finally
        {
            Core.GameReady -= Count;
        }

        Assert.Equal(0, loads);

        void Count() => loads++;
    }

    [Fact]
    public void WaitBeforeZeroRunsOnALaterFrame()
    {
        boot.BootToGame();
        var ran = false;

        Core.WaitBefore(0, () => ran = true);
        Assert.False(ran);
        boot.Host.Step();

        Assert.True(ran);
    }

    [Fact]
    public void TheInstallIdSurvivesARestart()
    {
        boot.BootToGame();
        var first = Core.UserId;
        // Puts the id on disk before the second run calls Prefs.Reload.
        Prefs.Save();

        using var again = new BootFixtureOver(boot.DataDir);
        Assert.Equal(first, Core.UserId);
    }

    [Fact]
    public void AResetKeepsTheLocalSettingsDeletesTheGameKeysAndWritesANewProfile()
    {
        boot.BootToGame();
        // MUSIC is set to 0 and read back below with a default of 1, so a deleted key would show
        // as 1.
        Prefs.SetInt("MUSIC", 0);
        Prefs.SetInt("SOUND", 2);
        // 3 differs from the 2 a new profile arrives at, which lets the check below tell a
        // restarted tutorial from a kept key.
        Prefs.SetInt("eruycberuwtfxb832tb46tr384", 3);
        Prefs.SetString("timeOfLastBubbleSpawn", "638000000000000000");
        Core.Player.AddMoney(MergeEpochs.Data.MoneyType.Soft, 500);

        SceneManager.LoadAsync(ScenesLoader.Reset, null);
        boot.Host.RunFrames(90);

        Assert.Equal(0, Prefs.GetInt("MUSIC", 1));
        Assert.Equal(2, Prefs.GetInt("SOUND"));
        // The old tutorial step is gone: the new profile starts the tutorial again and waits on its first bubble.
        Assert.Equal(2, Prefs.GetInt("eruycberuwtfxb832tb46tr384"));
        Assert.False(Prefs.HasKey("timeOfLastBubbleSpawn"));
        Assert.Contains("\"MoneySoftStr\":\"0\"", File.ReadAllText(boot.SavePath));
        Assert.Equal(ScenesLoader.Game, SceneManager.ActiveScene?.Name);
        Assert.Equal(UIState.Game, Core.UI!.state);
    }

    /// <summary>A second run over the same data folder, as after quitting and starting again.</summary>
    private sealed class BootFixtureOver : IDisposable
    {
        private readonly HeadlessHost host;

        public BootFixtureOver(string dataDir)
        {
            DataFolder.Override(dataDir);
            Prefs.Reload();
            host = HeadlessHost.Start(1f / 30);
            GameScenes.RegisterAll();
            // The flag is static and still true from the first run; left so, RunUntil would be
            // satisfied before the new boot had done anything.
            Core.Initialized = false;
            SceneManager.LoadAsync(ScenesLoader.First, null);
            Assert.True(host.RunUntil(() => Core.Initialized, 600));
        }

        public void Dispose() => host.Dispose();
    }
}
