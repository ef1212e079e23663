/*
 * Checks that a reset wipes the profile for good but keeps the sound and music settings.
 * PlayOldProfile builds a rich profile and makes sure it is on disk, ConfirmReset clicks through
 * the settings and reset windows, and the tests then run frames or quit midway. After the host
 * shuts down, the save file and Prefs are read back as a restart would read them. The tests share
 * one booted host, which Dispose takes down.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Rewards;
using MergeEpochs.Save;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.Social;

[Collection(CoreStateCollection.Name)]
public class ResetTests : IDisposable
{
    private const int framesPerSecond = 60;
    private const string tutorialKey = "eruycberuwtfxb832tb46tr384";
    private readonly BootFixture boot = new(1f / framesPerSecond);
    /// <summary>
    /// Set by tests that shut the host down themselves, so that Dispose does not destroy the UI or
    /// step a host that has already stopped.
    /// </summary>
    private bool shutDown;

    public void Dispose()
    {
        if (Core.UI is { } ui && !shutDown)
        {
            GameObject.Destroy(ui.GameObject);
            boot.Host.Step();
        }
        boot.Dispose();
    }

    /// <summary>An old profile worth keeping: money, crystals, a booster running, the sound and music switched off.</summary>
    private void PlayOldProfile()
    {
        boot.BootToGame();
        Core.Player.AddMoney(MoneyType.Soft, 987654);
        Core.Player.AddMoney(MoneyType.Hard, 321);
        // An hour of booster time outlasts the test, so its timer is still running while the reset
        // wipes the save.
        Core.Boosters!.AddBoosterTime(BoosterType.Income, 3600);
        var mission = MissionRules.Offered(Core.Player.Missions, Core.GameData!.Missions)[0];
        Assert.True(new MissionBoard(GameRewardServices.Instance).Start(mission.id));
        var settings = Core.UI!.settings;
        settings.Show();
        // The soundOn button is the one shown while sound is on; clicking it switches sound off,
        // which stores 0.
        settings.soundOn.Click();
        settings.musicOn.Click();
        boot.Host.RunFrames(3);
        // The amount doubles as a marker: the reset test searches the save file for these digits,
        // so they have to be there beforehand.
        Assert.Contains("987654", File.ReadAllText(boot.SavePath));
    }

    private void ConfirmReset()
    {
        Core.UI!.settings.resetBtn.Click();
        Assert.True(Core.UI.reset.Active);
        Core.UI.reset.yesBtn.Click();
        Assert.Equal(UIState.Loading, Core.UI.state);
        Assert.False(Core.UI.settings.Active);
    }

    private void AssertFreshProfileKeepingTheSettings()
    {
        // Read from disk and not from Core.Player, because a late write of the old profile would
        // show only in the file.
        var saved = PlayerDataJson.Read(File.ReadAllBytes(boot.SavePath));
        Assert.True(saved.MoneySoft.IsZero);
        Assert.True(saved.MoneyHard.IsZero);
        Assert.Empty(saved.Timers.timers);
        Assert.Equal(0, saved.Timers.incomeBoosterTimerId);
        Assert.False(saved.Missions.HasActiveMission());
        // The default of 1 makes a missing key fail, so the 0 must really have survived the reset.
        Assert.Equal(0, Prefs.GetInt("SOUND", 1));
        Assert.Equal(0, Prefs.GetInt("MUSIC", 1));
    }

    [Fact]
    public void TheSwitchesFlipTheSettingAndShowTheOtherButton()
    {
        boot.BootToGame();
        var settings = Core.UI!.settings;
        settings.Show();
        Assert.True(settings.soundOn.ActiveSelf);
        Assert.False(settings.soundOff.ActiveSelf);

        settings.soundOn.Click();
        Assert.False(Core.LocalSettings!.Sound);
        Assert.True(settings.soundOff.ActiveSelf);
        Assert.False(settings.soundOn.ActiveSelf);
        Assert.True(settings.musicOn.ActiveSelf);
        settings.soundOff.Click();

        Assert.True(Core.LocalSettings.Sound);
        Assert.True(settings.soundOn.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("SOUND"));
    }

    [Fact]
    public void AResetWhileABoosterRunsIsFinalAcrossARestart()
    {
        PlayOldProfile();
        ConfirmReset();

        // Every frame of the waits: once the old save is gone, whatever the timers write, it never comes back.
        var wiped = false;
        for (var frame = 0; frame < framesPerSecond * 4; frame++)
        {
            boot.Host.Step();
            // A missing file counts as wiped. The flag is updated after the assertion, so the
            // first clean frame sets it and any later frame with the old amount fails.
            var old = File.Exists(boot.SavePath) && File.ReadAllText(boot.SavePath).Contains("987654", StringComparison.Ordinal);
            Assert.False(wiped && old, "the old profile was written again on frame " + frame);
            wiped |= !old;
        }
        // Without this, a save that was never wiped would pass the whole loop.
        Assert.True(wiped);
        Assert.Equal(UIState.Game, Core.UI!.state);
        Assert.Equal(ScenesLoader.Game, SceneManager.ActiveScene?.Name);
        boot.Host.Shutdown();
        shutDown = true;

        AssertFreshProfileKeepingTheSettings();
        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt("SOUND", 1));
        // The default is 3 as well, so this passes only when the key is stored with some other
        // value.
        Assert.NotEqual(3, Prefs.GetInt(tutorialKey, 3));
    }

    /// <summary>
    /// 30 and 90 frames, half a second and one and a half after the confirmation, stop the game at
    /// two different points of the wait.
    /// </summary>
    [Theory]
    [InlineData(framesPerSecond / 2)]
    [InlineData(framesPerSecond * 3 / 2)]
    public void QuittingDuringTheResetsWaitFinishesTheReset(int framesBeforeQuitting)
    {
        PlayOldProfile();
        Prefs.SetInt("rateus", 2);
        ConfirmReset();

        boot.Host.RunFrames(framesBeforeQuitting);
        boot.Host.Shutdown();
        shutDown = true;

        AssertFreshProfileKeepingTheSettings();
        Prefs.Reload();
        // Unlike the sound and music switches, the rating count does not outlive the reset.
        Assert.False(Prefs.HasKey("rateus"));
    }
}
