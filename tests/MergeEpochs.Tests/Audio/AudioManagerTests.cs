/*
 * Drives the audio manager through cues, theme music and muting on a silent device, and reads the
 * outcome from its state. Each test builds its own AudioRig, whose host steps 0.1 s a frame, so
 * frame counts translate directly into fade and waiting times. Cue tests follow lastUiSource, a
 * running count whose remainder modulo UiSourceCount picks the next player. Music tests watch
 * themeSource, and muting tests watch the device's master volume.
 */
using MergeEpochs.Audio;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Input;
using MergeEpochs.Tests.Save;
using System.Numerics;

namespace MergeEpochs.Tests.Audio;

[Collection(CoreStateCollection.Name)]
public sealed class AudioManagerTests
{
    [Fact]
    public void FiveCuesInARowUseThePlayersInTurnAndTheFifthCutsOffTheFirst()
    {
        using var rig = new AudioRig();
        (UISoundType Cue, string File)[] cues =
        [
            (UISoundType.CreatureMerge, "merge"), (UISoundType.Upgrade, "upgrade"), (UISoundType.Coin, "coin"),
            (UISoundType.BubbleOpen, "bubble_open"), (UISoundType.NewEpoch, "new_epoch"),
        ];
        var used = new List<int>();
        foreach (var (cue, file) in cues)
        {
            rig.Manager.PlayUI(cue);
            used.Add(rig.SourceWith(file));
        }

        // With four players the fifth cue wraps round: the count is 4 before it, and 4 % 4 gives
        // player 0 again.
        Assert.Equal([0, 1, 2, 3, 0], used);
        Assert.Equal(5, rig.Manager.lastUiSource);
        Assert.All(rig.Manager.uiSources, s => Assert.True(s.IsPlaying));
        // Player 0 now holds new_epoch, so the merge clip is on no player and the search returns
        // -1.
        Assert.Equal(-1, rig.SourceWith("merge"));
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndTheRotationResumesWhereItStopped()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayUI(UISoundType.Upgrade);
        rig.Settings.Sound = false;
        Assert.False(rig.Manager.uiSources[0].IsPlaying);

        rig.Manager.PlayUI(UISoundType.CreatureMerge);
        rig.Manager.PlayUI(UISoundType.Click);
        // Neither call made with sound off moves the count: it is still 1 from the upgrade cue,
        // which leaves player 1 next in line.
        Assert.Equal(1, rig.Manager.lastUiSource);
        Assert.All(rig.Manager.uiSources, s => Assert.False(s.IsPlaying));

        rig.Settings.Sound = true;
        // The cue cut off by the switch stays cut off.
        Assert.False(rig.Manager.uiSources[0].IsPlaying);
        rig.Manager.PlayUI(UISoundType.CreatureMerge);
        Assert.Equal(2, rig.Manager.lastUiSource);
        Assert.Equal(1, rig.SourceWith("merge"));
        Assert.True(rig.Manager.uiSources[1].IsPlaying);
    }

    [Theory]
    [InlineData(UISoundType.Click, new[] { "click1", "click2", "click3" })]
    [InlineData(UISoundType.PopupShow, new[] { "popup_show" })]
    [InlineData(UISoundType.CreaturePassiveClick, new[] { "passive_coin" })]
    [InlineData(UISoundType.CreaturePurchase, new[] { "creature_purchase" })]
    public void ACuePlaysOneOfItsClipsAtNormalPitch(UISoundType cue, string[] files)
    {
        using var rig = new AudioRig();
        var heard = new HashSet<string>();
        // Repeated plays give a cue with several clips the chance to use each of them. The final
        // comparison is of whole sets, so a clip never heard and a clip not listed both fail.
        for (var i = 0; i < 40; i++)
        {
            // The player is looked up before the call because PlayUI moves the count on. Its pitch
            // is spoilt first, so that finding 1 afterwards proves PlayUI set it.
            var source = rig.Manager.uiSources[rig.Manager.lastUiSource % AudioManager.UiSourceCount];
            source.Pitch = 1.7f;
            rig.Manager.PlayUI(cue);
            Assert.Equal(1f, source.Pitch);
            heard.Add(source.Clip!.Name);
        }
        Assert.Equal(files.Order(), heard.Order());
    }

    [Fact]
    public void AValueThatIsNoCueTakesAPlayerButPlaysNothing()
    {
        using var rig = new AudioRig();
        // 99 matches no cue: the count still goes from 0 to 1, but the player it took is given no
        // clip.
        rig.Manager.PlayUI((UISoundType)99);
        Assert.Equal(1, rig.Manager.lastUiSource);
        Assert.All(rig.Manager.uiSources, s => Assert.Null(s.Clip));
    }

    [Fact]
    public void MusicFadesInAndTurningItOffSilencesItAtOnce()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayLobbyTheme();
        var theme = rig.Manager.themeSource!;
        Assert.StartsWith("music_lobby", theme.Clip!.Name);
        Assert.True(theme.Loop);
        Assert.True(theme.IsPlaying);

        // 0.1 s a frame: the fade-in takes one second.
        rig.Host.RunFrames(5);
        Assert.InRange(theme.Volume, 0.45f, 0.55f);
        // Six more frames make 1.1 s in all, past the end of the fade, so the volume must have
        // stopped at exactly 1 and the adjusting flag must be down.
        rig.Host.RunFrames(6);
        Assert.Equal(1f, theme.Volume);
        Assert.False(rig.Manager.adjustThemeVol);

        rig.Settings.Music = false;
        Assert.False(theme.Enabled);
        Assert.False(theme.IsPlaying);
        // The setting alone restarts the theme; PlayLobbyTheme is not called a second time.
        rig.Settings.Music = true;
        Assert.True(theme.IsPlaying);
    }

    [Fact]
    public void TheMusicFallsToALowerLevelTwiceAsFastAndFadesOutToAPause()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayLobbyTheme();
        var theme = rig.Manager.themeSource!;
        // Twelve frames outlast the one-second fade-in, so the fall below starts from full volume.
        rig.Host.RunFrames(12);

        rig.Manager.SetThemeVolume(0.5f);
        rig.Host.RunFrames(1);
        // The fall is 0.2 a frame against 0.1 for the fade-in: 1 becomes 0.8, then 0.6, and the
        // third frame stops at the target 0.5 instead of passing it.
        Assert.Equal(0.8f, theme.Volume, 3);
        rig.Host.RunFrames(2);
        Assert.Equal(0.5f, theme.Volume, 3);
        Assert.False(rig.Manager.adjustThemeVol);

        rig.Manager.PauseLobbyTheme();
        rig.Host.RunFrames(5);
        // Pausing is gentler: five frames take 0.5 down to 0.25, about 0.05 a frame. The source
        // keeps playing during the fade and stops once the volume has reached 0.
        Assert.Equal(0.25f, theme.Volume, 3);
        Assert.True(theme.IsPlaying);
        rig.Host.RunFrames(7);
        Assert.Equal(0f, theme.Volume);
        Assert.False(theme.IsPlaying);
    }

    [Fact]
    public void MusicSwitchedOffBeforeItStartsStaysSilentUntilSwitchedOn()
    {
        using var rig = new AudioRig();
        rig.Settings.Music = false;
        rig.Manager.PlayLobbyTheme();
        // With music off the theme source is still created, only disabled, which is why switching
        // the setting on is enough to start it.
        Assert.False(rig.Manager.themeSource!.Enabled);
        Assert.False(rig.Manager.themeSource.IsPlaying);
        rig.Settings.Music = true;
        Assert.True(rig.Manager.themeSource.IsPlaying);
    }

    [Fact]
    public void ATouchMoreThanASecondAfterAnAdvertSilencedTheGameBringsTheSoundBack()
    {
        using var rig = new AudioRig();
        rig.Host.RunFrames(3);
        rig.Manager.Mute();
        Assert.Equal(0f, AudioDevice.MasterVolume);

        // Untouched, the silence lasts.
        rig.Host.RunFrames(15);
        Assert.Equal(0f, AudioDevice.MasterVolume);

        // Muting again restarts the wait. More than a second has passed since the first Mute, so
        // without this the touch would bring the sound back before the next check.
        rig.Manager.Mute();
        var point = new Vector2(100, 100);
        InputSimulator.Press(point);
        // The touch is held down throughout: after 0.9 s it has no effect yet, and after 1.1 s the
        // volume is back.
        rig.Host.RunFrames(9);
        Assert.Equal(0f, AudioDevice.MasterVolume);
        rig.Host.RunFrames(2);
        Assert.Equal(1f, AudioDevice.MasterVolume);
        InputSimulator.Release(point);
        rig.Host.Step();

        rig.Manager.Mute();
        // Unmute needs neither a touch nor the wait.
        rig.Manager.Unmute();
        Assert.Equal(1f, AudioDevice.MasterVolume);
    }

    [Fact]
    public void MusicSwitchedOffWhileAnAdvertMutesTheGameStaysOffAfterIt()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayLobbyTheme();
        rig.Host.RunFrames(3);
        rig.Manager.Mute();

        rig.Settings.Music = false;
        rig.Host.RunFrames(3);
        rig.Manager.Unmute();
        rig.Host.RunFrames(3);

        // The advert gives the volume back; the player's switches are theirs.
        Assert.Equal(1f, AudioDevice.MasterVolume);
        Assert.False(rig.Settings.Music);
        Assert.True(rig.Settings.Sound);
        Assert.False(rig.Manager.themeSource!.IsPlaying);
        // A count that rises from 0 to 1 shows cues still work, since with sound off it would not
        // move.
        rig.Manager.PlayUI(UISoundType.Click);
        Assert.Equal(1, rig.Manager.lastUiSource);
    }
}
