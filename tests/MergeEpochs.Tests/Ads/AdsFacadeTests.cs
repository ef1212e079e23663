/*
 * Tests MediationAdsManager, the ads facade, through AdsRig, which joins it to a local network, a
 * scripted advert screen and recorders for calls and reports. Time advances only as the host steps
 * its 0.1 s frames, so a test runs to a given second and then reads what was called, reported or
 * rewarded. The network's answers arrive on later frames than the calls that caused them, which is
 * why most checks follow a few frames. A test usually runs until an advert is ready, shows it,
 * ends it on the screen and looks at the result and the reload.
 */
using MergeEpochs.Ads;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Ads;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the master
/// volume and the clock are static.
/// </summary>
[Collection(CoreStateCollection.Name)]
public class AdsFacadeTests
{
    private static readonly string rewardedUnit = MediationAdsManager.rewardedAdUnitId[0];

    [Fact]
    public void InOkModeTheServiceInitialisesThenLoadsOneSecondLaterAndTheAdvertIsReadyAfterItsLoadTime()
    {
        using var rig = new AdsRig(AdsMode.Ok, initSeconds: 1.5f, loadSeconds: 1.5f);
        var callbackRuns = 0;

        // Before the service says it is initialised: not ready, nothing shown, nothing reported.
        Assert.False(rig.Facade.IsVideoReady(AdsPlacement.monster));
        // A request made before initialisation is dropped, not queued: the callback count is still
        // zero at the end, after an advert has become ready.
        rig.Facade.ShowRewarded(() => callbackRuns++, AdsPlacement.monster, "creature_1");
        rig.RunUntilSecond(1.4);
        Assert.False(rig.Facade.IsInitialized);
        Assert.False(rig.Facade.IsVideoReady(AdsPlacement.monster));
        Assert.Empty(rig.Reports.Lines);
        Assert.Equal(0, rig.Network.Count("show rewarded"));

        rig.RunUntilSecond(1.7);
        Assert.True(rig.Facade.IsInitialized);
        Assert.Equal(0, rig.Network.Count("load rewarded"));
        rig.RunUntilSecond(2.8);
        var load = Assert.Single(rig.Network.Calls, c => c.Call == "load rewarded");
        // Initialised at 1.5 s plus one second gives 2.5 s; the rest of the range allows for whole
        // frames of 0.1 s.
        Assert.InRange(load.Time, 2.5, 2.8);
        Assert.Equal(1, rig.Network.Count("load interstitial"));

        // The load takes its 1.5 s: a waiting window really waits.
        rig.RunUntilSecond(load.Time + 1.3);
        Assert.False(rig.Facade.IsVideoReady(AdsPlacement.monster));
        rig.RunUntilSecond(load.Time + 1.8);
        Assert.True(rig.Facade.IsVideoReady(AdsPlacement.monster));
        Assert.True(rig.Facade.IsVideoReady(AdsPlacement.periodic));
        // Asking is itself reported, one line for each question. The two asked before
        // initialisation left none.
        Assert.Equal(
            ["available monster not ready", "available monster ready", "available periodic ready"],
            rig.Reports.Lines);
        Assert.Equal(0, callbackRuns);
    }

    [Theory]
    // tap first, watched, closed with the reward: one result, and it is "clicked"
    [InlineData(true, true, "clicked", 1)]
    [InlineData(false, true, "watched", 1)]
    [InlineData(true, false, "clicked", 0)]
    [InlineData(false, false, "canceled", 0)]
    public void EachDisplayedAdvertReportsOneResultAndOnlyAWatchedOneRunsTheReward(bool tap, bool watch, string result, int rewards)
    {
        using var rig = new AdsRig(AdsMode.Ok);
        rig.RunUntilReady();
        var callbackRuns = 0;
        var shown = 0;
        var displayed = 0;
        rig.Facade.OnRewardedAdsShown = () => shown++;
        rig.Facade.OnRewardedDisplayed = () => displayed++;
        // Waiting for readiness asks the facade once and so leaves an "available" line, which
        // would otherwise be the first one below.
        rig.Reports.Lines.Clear();

        rig.Facade.ShowRewarded(() => callbackRuns++, AdsPlacement.chest_open, "chest_open");
        // The sound goes off within the call itself, while the displayed event comes only with a
        // later frame.
        Assert.Equal(0, AudioDevice.MasterVolume);
        Assert.Equal(0, displayed);
        rig.Host.RunFrames(2);
        Assert.Equal(1, displayed);
        Assert.Equal(5f, rig.Screen.Current!.Seconds);
        if (tap)
            rig.Screen.Tap();
        if (watch)
            rig.Screen.WatchToTheEnd();
        rig.Host.RunFrames(2);
        // The reward is paid when the video has been watched to its end, while the advert is still
        // open and the sound still off.
        Assert.Equal(rewards, callbackRuns);
        Assert.Equal(0, AudioDevice.MasterVolume);
        rig.Screen.Close(watch);
        rig.Host.RunFrames(2);

        Assert.Equal(1, AudioDevice.MasterVolume);
        Assert.Equal(rewards, callbackRuns);
        // Despite its name, OnRewardedAdsShown follows the reward and not the display: it stays at
        // zero for an advert closed early.
        Assert.Equal(rewards, shown);
        Assert.Equal(["watch chest_open " + result + " chest_open"], rig.Reports.Results);
        Assert.Equal("started chest_open start", rig.Reports.Lines[0]);
        Assert.Equal("ad_watched", rig.Reports.Lines[^1]);
        // The closed advert is replaced.
        Assert.Equal(2, rig.Network.Count("load rewarded"));
        // Two seconds are enough for the replacement, whose load takes 1.5 s.
        rig.RunUntilReady(2);
    }

    [Fact]
    public void EveryEventArrivesOnTheMainThreadOnALaterFrameThanTheCallThatCausedIt()
    {
        using var rig = new AdsRig(AdsMode.Ok);
        rig.RunUntilReady();
        var events = new List<(string Name, bool OnMainThread, long Frame)>();
        void Note(string name) => events.Add((name, MainThread.IsMainThread, Time.FrameCount));
        rig.Network.RewardedDisplayed += _ => Note("displayed");
        rig.Network.RewardedClicked += _ => Note("clicked");
        rig.Network.RewardedRewardReceived += _ => Note("reward");
        rig.Network.RewardedHidden += _ => Note("hidden");
        rig.Network.RewardedLoaded += _ => Note("loaded");

        var frame = Time.FrameCount;
        rig.Facade.ShowRewarded(null, AdsPlacement.monster, "m");
        rig.Screen.Tap();
        rig.Screen.WatchToTheEnd();
        rig.Screen.Close(true);
        // All four actions happened within one frame, and none of them may call a subscriber
        // directly.
        Assert.Empty(events);
        // Long enough for the closed advert's replacement to load as well, which brings the fifth
        // event.
        rig.RunSeconds(2);

        Assert.Equal(["displayed", "clicked", "reward", "hidden", "loaded"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.True(e.OnMainThread));
        Assert.All(events, e => Assert.True(e.Frame > frame));
    }

    [Fact]
    public void InFailModeEveryLoadFailsAndIsAskedForAgainThreeSecondsAfterEachFailure()
    {
        using var rig = new AdsRig(AdsMode.Fail, initSeconds: 1, loadSeconds: 1);
        var failures = new List<double>();
        rig.Network.RewardedLoadFailed += (_, _) => failures.Add(rig.Now);
        rig.RunUntilSecond(20);

        var loads = rig.Network.Calls.Where(c => c.Call == "load rewarded").Select(c => c.Time).ToList();
        Assert.True(failures.Count >= 4, "failures: " + failures.Count);
        // Failure i answers load i and is followed by load i + 1. The second condition stops at a
        // failure whose retry had not come by second 20.
        for (var i = 0; i < failures.Count && i + 1 < loads.Count; i++)
        {
            // One second of loading and three of waiting make a cycle of about four seconds. With
            // the first load near second 2, failures fall near 3, 7, 11, 15 and 19, which
            // satisfies the minimum of four.
            Assert.InRange(failures[i] - loads[i], 0.9, 1.25);
            Assert.InRange(loads[i + 1] - failures[i], 2.95, 3.25);
        }
        Assert.False(rig.Facade.IsVideoReady(AdsPlacement.money_box));
        rig.Facade.ShowRewarded(() => Assert.Fail("no advert, no reward"), AdsPlacement.money_box, "money_box");
        rig.Host.RunFrames(3);
        Assert.Equal(0, rig.Network.Count("show rewarded"));
        Assert.Equal(0, rig.Screen.Presented);
        Assert.True(rig.Network.Count("load interstitial") >= 4);
    }

    [Fact]
    public void InNoneModeTheServiceNeverInitialisesSoNothingIsReadyShownOrReported()
    {
        using var rig = new AdsRig(AdsMode.None);
        rig.RunUntilSecond(30);

        Assert.False(rig.Facade.IsInitialized);
        Assert.False(rig.Facade.IsVideoReady(AdsPlacement.mission));
        rig.Facade.ShowRewarded(() => Assert.Fail("no service, no reward"), AdsPlacement.mission, "mission");
        rig.Facade.ShowInterstitial(AdsPlacement.periodic, "periodic");
        rig.Host.RunFrames(3);
        // The facade makes its opening calls and then waits for an answer that does not come, so
        // no load or show follows even after 30 seconds.
        Assert.Equal(["consent", "user", "key", "init"], rig.Network.Calls.Select(c => c.Call));
        Assert.Empty(rig.Reports.Lines);
        Assert.Equal(0, rig.Screen.Presented);
    }

    /// <summary>
    /// After 90 seconds away only the first load is counted; 150 seconds passes the two minutes and
    /// adds a second one.
    /// </summary>
    [Theory]
    [InlineData(90, 1)]
    [InlineData(150, 2)]
    public void ComingBackFromTheBackgroundAfterMoreThanTwoMinutesLoadsTheRewardedUnitAgain(int secondsAway, int loads)
    {
        using var rig = new AdsRig(AdsMode.Ok);
        rig.RunUntilReady();
        var now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Time away is measured with this clock and not by frames, so the test can skip minutes by
        // changing a variable.
        Clock.SetForTests(() => now);
        try
        {
            rig.Host.SetFocused(false);
            // Frames run on both sides of the jump, so that leaving and returning are each noticed
            // at their own time.
            rig.Host.RunFrames(2);
            now = now.AddSeconds(secondsAway);
            rig.Host.SetFocused(true);
            rig.Host.RunFrames(2);
        }
        finally
        {
            Clock.SetForTests(null);
        }
        Assert.Equal(loads, rig.Network.Count("load rewarded"));
    }

    [Fact]
    public void AnInterstitialIsReportedAsWatchedWhenDisplayedAndReloadedWhenItCloses()
    {
        using var rig = new AdsRig(AdsMode.Ok);
        rig.RunUntilReady();
        rig.Reports.Lines.Clear();

        rig.Facade.ShowInterstitial(AdsPlacement.periodic, "periodic");
        Assert.Equal(0, AudioDevice.MasterVolume);
        rig.Host.RunFrames(2);
        Assert.False(rig.Screen.Current!.Rewarded);
        // Closing with false does not make the result "canceled": an interstitial has no reward to
        // miss and stays "watched".
        rig.Screen.Close(false);
        rig.Host.RunFrames(2);

        Assert.Equal(1, AudioDevice.MasterVolume);
        Assert.Equal(["started periodic start", "watch periodic watched periodic", "ad_watched"], rig.Reports.Lines);
        Assert.Equal(2, rig.Network.Count("load interstitial"));
    }

    [Fact]
    public void AnAdvertThatCannotBeDrawnFailsToDisplayAndIsLoadedAgainWithoutAReward()
    {
        using var rig = new AdsRig(AdsMode.Ok, presenter: new RefusingPresenter());
        rig.RunUntilReady();
        rig.Reports.Lines.Clear();

        rig.Facade.ShowRewarded(() => Assert.Fail("not shown, no reward"), AdsPlacement.crystal_bank, "crystal_bank");
        rig.Host.RunFrames(2);

        // The start is reported as "cancel" and no result line follows, since nothing was
        // displayed.
        Assert.Equal(["started crystal_bank cancel"], rig.Reports.Lines);
        Assert.Equal(2, rig.Network.Count("load rewarded"));
        rig.RunUntilReady(2);
    }

    [Fact]
    public void TheDummyIsAlwaysReadyButNeverShowsOrRewards()
    {
        using var host = HeadlessHost.Start(0.1f);
        // The dummy works without a network or settings; the frames below give a late reward the
        // chance to show itself.
        var dummy = new GameObject("Dummy").AddComponent<AdsManagerDummy>();
        dummy.Init();
        Assert.True(dummy.IsVideoReady(AdsPlacement.monster));
        dummy.ShowRewarded(() => Assert.Fail("the dummy never rewards"), AdsPlacement.monster, "m");
        host.RunFrames(5);
    }

    /// <summary>
    /// Answers false to each advert, which the network turns into a failed display.
    /// </summary>
    private sealed class RefusingPresenter : IAdPresenter
    {
        public bool IsPresenting => false;

        public bool Present(AdPresentation advert) => false;
    }
}
