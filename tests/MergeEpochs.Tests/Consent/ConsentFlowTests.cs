/*
 * Exercises the consent flow across the privacy window, the player's region, the consent form and
 * the signals sent to analytics. Manager builds a manager on the fakes and installs it as the
 * static instance; Start launches its flow and counts completions in finished. A test then steps
 * the host, answers through the callbacks the fake screens hold, and checks preferences, log and
 * received signals. Because the manager instance is static, both the constructor and Dispose clear
 * it, so no test inherits another's.
 */
using System.Globalization;
using MergeEpochs.Consent;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.TestSupport;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Consent;

// The whole flow, headless at 10 frames a second, with the windows and the analytics answered by the test.
[Collection(CoreStateCollection.Name)]
public sealed class ConsentFlowTests : IDisposable
{
    private const float frameTime = 0.1f;
    /// <summary>
    /// The managers built here take this as the current time, so answer dates can be compared
    /// exactly.
    /// </summary>
    private static readonly DateTime now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    private static readonly ConsentSignals allGranted = new(true, true, true, true);
    private static readonly ConsentSignals allDenied = new(false, false, false, false);

    private readonly ScratchDataFolder folder = new("merge-epochs-consent-flow-");
    private readonly HeadlessHost host = HeadlessHost.Start(frameTime);
    private readonly ConsentLog log = new();
    private readonly FakeScreens screens = new();
    private readonly FakeAnalytics analytics = new();
    /// <summary>
    /// A count and not a flag, so that a flow which completes twice is noticed.
    /// </summary>
    private int finished;

    public ConsentFlowTests()
    {
        UserConsentManager.SetInstance(null);
        AnalyticsConsentManager.Service = analytics;
    }

    public void Dispose()
    {
        UserConsentManager.SetInstance(null);
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AcceptingOnAFirstStartOutsideTheListRecordsTheVersionAndGrantsEverySignal()
    {
        Start(Manager());
        Assert.True(host.RunUntil(() => screens.PrivacyShown == 1, 10));
        // Five seconds with the window open and unanswered: the flow must wait for the player
        // without a time limit of that length.
        host.RunFrames(50);
        Assert.Equal(0, finished);

        screens.ClosePrivacy!(true);
        Assert.True(host.RunUntil(() => finished > 0, 10));

        Assert.Equal(1, Prefs.GetInt(UserConsentContext.GdprConsentKey));
        Assert.Equal("1.0", Prefs.GetString(UserConsentContext.AcceptedVersionKey));
        Assert.Equal("6.1.2", Prefs.GetString(UserConsentContext.ManagerVersionKey));
        Assert.Equal(0, screens.FormShown);
        Assert.Equal([allGranted], analytics.Received);
        Assert.True(log.Has("[Brimsel User Consent Manager] GDPR consent received!"), log.Text);
        Assert.True(log.Has("[Brimsel User Consent Manager] UCM flow finished!"));
        // Two more seconds give a second completion the chance to show itself.
        host.RunFrames(20);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ClosingThePrivacyWindowWithoutAcceptingStoresNothingAndItReturnsAtTheNextStart()
    {
        Start(Manager());
        Assert.True(host.RunUntil(() => screens.PrivacyShown == 1, 10));
        screens.ClosePrivacy!(false);
        Assert.True(host.RunUntil(() => finished > 0, 10));

        Assert.False(Prefs.HasKey(UserConsentContext.GdprConsentKey));
        Assert.False(Prefs.HasKey(UserConsentContext.AcceptedVersionKey));
        Assert.True(log.Has("GDPR window was closed without acceptance; Terms & Privacy version not saved."), log.Text);
        Assert.True(log.Has("GDPR window closed without acceptance (destroyed); consent not recorded."));

        // A new manager over the same preferences plays the part of the next launch. The fake
        // screens are shared by both runs, so the second showing brings their count to 2.
        Start(Manager());
        Assert.True(host.RunUntil(() => screens.PrivacyShown == 2, 10));
    }

    [Theory]
    [InlineData("1.0", 0)]
    [InlineData("1.1", 1)]
    [InlineData("2.0", 1)]
    public void ThePrivacyWindowReturnsWhenTheTermsVersionIsRaised(string version, int shown)
    {
        // Only the accepted version is stored, not the consent flag, so the version alone decides:
        // with 1.0 accepted, terms at 1.0 skip the window, while 1.1 and 2.0 bring it back.
        Prefs.SetString(UserConsentContext.AcceptedVersionKey, "1.0");

        Start(Manager(new UserConsentSettings { TermsPrivacyVersion = Version.Parse(version) }));
        host.RunFrames(10);

        Assert.Equal(shown, screens.PrivacyShown);
        // Nobody answers the window here, so a run that shows it cannot have finished, and a run
        // that skips it must finish within the ten frames.
        Assert.Equal(shown == 0, finished == 1);
        if (shown == 0)
            Assert.True(log.Has("Found GDPR consent, skip the step."));
    }

    [Fact]
    public void AcceptedOnTheCommandLineTheWindowIsNotShownAndTheAcceptanceIsRecorded()
    {
        var manager = Manager();
        // Manager sets this to false, so it has to be switched on afterwards and before the flow
        // starts.
        manager.PrivacyAcceptedAtStart = true;
        Start(manager);
        Assert.True(host.RunUntil(() => finished > 0, 10));

        Assert.Equal(0, screens.PrivacyShown);
        Assert.Equal("1.0", Prefs.GetString(UserConsentContext.AcceptedVersionKey));
        Assert.Equal(1, Prefs.GetInt(UserConsentContext.GdprConsentKey));
    }

    [Fact]
    public void AListedCountryGetsTheFormWhichWaitsForThePlayerAndItsAnswerIsStoredAndSent()
    {
        // The local server answers any request with DE. Its authority certificate goes into the
        // settings so that the client can verify the HTTPS connection.
        using var server = new LocalHttpsServer(_ => (200, "{\"country_code\":\"DE\"}"));
        var manager = Manager(new UserConsentSettings { GeoIpEndpoint = server.Url("/geo"), TrustedAuthorityCertificate = server.AuthorityPemPath });
        manager.PrivacyAcceptedAtStart = true;
        Start(manager);
        // The request takes real time while frames run at once: each frame leaves it a moment.
        Assert.True(host.RunUntil(() => { Thread.Sleep(10); return screens.FormShown == 1; }, 150), log.Text);

        // Far beyond the form's loading limit: a player reading the form is not cut off.
        host.RunFrames(400);
        // 400 frames are 40 s, twice the 20 s a form is given to come up.
        Assert.Equal(0, finished);
        screens.AnswerForm!(LocalConsentPlatform.WithoutPersonalisedAds);
        Assert.True(host.RunUntil(() => finished > 0, 10));

        Assert.Equal(LocalConsentPlatform.WithoutPersonalisedAds, Prefs.GetString(AnalyticsConsentManager.PurposeConsentsKey));
        Assert.Equal(now, UserConsentContext.CmpAnsweredAt);
        // Refusing personalised adverts turns off the fourth signal only.
        Assert.Equal(new ConsentSignals(true, true, true, false), analytics.Received.Last());
        Assert.True(log.Has("Region is: de"));
        Assert.True(log.Has("CMP consent is done."));
    }

    // A form answer counts for 30 days: within them it decides the signals and no form is asked for; after them the
    // country decides again.
    [Theory]
    [InlineData("us", 29, "CMP was shown once, so we'll skip showing cmp!", false)]
    [InlineData("us", 31, "Module decided, that CMP not required! Region is: us", true)]
    [InlineData("de", 29, "CMP step skipped because consent status: 3", false)]
    [InlineData("de", 31, "Try load and show consent form.", false)]
    public void AStoredFormAnswerCountsFor30Days(string region, int daysAgo, string logged, bool granted)
    {
        // A region stored with today's date counts as known, so the flow decides by it without a
        // lookup.
        Prefs.SetString(RegionCode.CodeKey, region);
        Prefs.SetString(RegionCode.DateKey, RegionCode.LocalDate(now));
        // The stored answer refuses every purpose, so granted signals can only come from the
        // country's own rule. That happens for us at 31 days; at 29 days the stored refusal still
        // wins.
        Prefs.SetString(AnalyticsConsentManager.PurposeConsentsKey, LocalConsentPlatform.NoPurposes);
        var answeredAt = now.AddDays(-daysAgo);
        UserConsentContext.StoreCmpAnswered(answeredAt);
        var manager = Manager();
        manager.PrivacyAcceptedAtStart = true;

        Start(manager);
        Assert.True(host.RunUntil(() => finished > 0, 100), log.Text);
        // Leaves 1.5 s for signals that go out after the flow has ended, before the last ones
        // received are read.
        host.RunFrames(15);

        Assert.True(log.Has(logged), log.Text);
        // No form window opens in any row, not even for de at 31 days, where the form step does
        // run and renews the answer's date.
        Assert.Equal(0, screens.FormShown);
        Assert.Equal(granted ? allGranted : allDenied, analytics.Received.Last());
        // Only a form step that ran dates the answer anew.
        Assert.Equal(logged.StartsWith("Try", StringComparison.Ordinal) ? now : answeredAt, UserConsentContext.CmpAnsweredAt!.Value, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void APlatformThatNeverAnswersEndsTheFlowWithinItsLimits()
    {
        Prefs.SetString(RegionCode.CodeKey, "fr");
        Prefs.SetString(RegionCode.DateKey, RegionCode.LocalDate(now));
        // With no status set, the platform never answers the information request, so only the
        // flow's own limit can end the wait.
        var manager = Manager(platform: new SilentPlatform());
        manager.PrivacyAcceptedAtStart = true;
        var start = Time.RealtimeSinceStartup;

        Start(manager);
        Assert.True(host.RunUntil(() => finished > 0, 300), log.Text);

        // The lower bound matters as much as the upper: finishing sooner would mean the platform
        // was not given its full time. The extra second leaves room for the frames of the other
        // steps.
        Assert.InRange(Time.RealtimeSinceStartup - start, InitStep.PlatformWaitSeconds, InitStep.PlatformWaitSeconds + 1);
        Assert.True(log.Has("Consent information update timed out"), log.Text);
        Assert.True(log.Has("CMP step skipped because the consent SDK failed to initialize."), log.Text);
        // A skipped form must leave no answer date, or the following 30 days would count as
        // answered.
        Assert.False(Prefs.HasKey(UserConsentContext.CmpAnsweredKey));
    }

    [Fact]
    public void AFormThatNeverComesUpIsGivenUpAfter20SecondsAndNotCountedAsAnswered()
    {
        Prefs.SetString(RegionCode.CodeKey, "fr");
        Prefs.SetString(RegionCode.DateKey, RegionCode.LocalDate(now));
        // Here the status arrives at once, so the flow gets past the information update and waits
        // on the form, which calls back neither when shown nor when done.
        var manager = Manager(platform: new SilentPlatform { Status = CmpConsentStatus.Required });
        manager.PrivacyAcceptedAtStart = true;
        var start = Time.RealtimeSinceStartup;

        Start(manager);
        Assert.True(host.RunUntil(() => finished > 0, 300), log.Text);

        Assert.InRange(Time.RealtimeSinceStartup - start, CmpStep.FormLoadSeconds, CmpStep.FormLoadSeconds + 1);
        Assert.True(log.Has("CMP form load timed out."), log.Text);
        Assert.False(Prefs.HasKey(UserConsentContext.CmpAnsweredKey));
    }

    [Fact]
    public void OfflineTheCmpStepDoesNotWaitForThePlatform()
    {
        Prefs.SetString(RegionCode.CodeKey, "fr");
        Prefs.SetString(RegionCode.DateKey, RegionCode.LocalDate(now));
        // The flow asks about the network only when it has a network address, so one is set. It
        // points at this machine, and the test starts no server for it.
        var manager = Manager(new UserConsentSettings { GeoIpEndpoint = "https://127.0.0.1:1/geo" }, new SilentPlatform());
        manager.InternetReachable = () => false;
        Start(manager);
        Assert.True(host.RunUntil(() => screens.PrivacyShown == 1, 10));

        screens.ClosePrivacy!(true);
        // Three frames are 0.3 s: the CMP step has to give up at once, long before the platform's
        // wait is over.
        host.RunFrames(3);

        Assert.True(log.Has("No internet connection: the CMP step does not wait"), log.Text);
        Assert.True(log.Has("CMP step skipped because consent status: 0"), log.Text);
        Assert.Equal(0, screens.FormShown);
        // The flow still ends once the init step's own limit is up.
        Assert.True(host.RunUntil(() => finished > 0, 160));
    }

    [Fact]
    public void WithoutNetworkAddressesTheFlowNeverAsksWhetherTheNetworkIsThere()
    {
        var manager = Manager();
        manager.InternetReachable = () => throw new InvalidOperationException("the network was asked");
        Start(manager);
        Assert.True(host.RunUntil(() => screens.PrivacyShown == 1, 10));
        screens.ClosePrivacy!(true);

        Assert.True(host.RunUntil(() => finished > 0, 5));
        // Completion alone would not prove the point, because a flow that fails also completes.
        // The finish line and the granted signals show that the throwing check was never reached.
        Assert.True(log.Has("UCM flow finished!"), log.Text);
        Assert.Equal([allGranted], analytics.Received);
    }

    [Fact]
    public void AFailureInsideTheFlowIsLoggedAndTheGameStillStarts()
    {
        screens.Throw = new InvalidOperationException("the window broke");
        Start(Manager());
        Assert.True(host.RunUntil(() => finished > 0, 10));
        host.RunFrames(10);

        // Still one completion after another second: the failure path must not report the end
        // twice.
        Assert.Equal(1, finished);
        Assert.True(log.Has("UCM flow exception: System.InvalidOperationException: the window broke"), log.Text);
    }

    [Fact]
    public void FromTheSettingsThePrivacyWindowRecordsNothingAndThePrivacyOptionsOpenOneAtATime()
    {
        var manager = Manager();
        manager.ShowGdprFromSettings();
        Assert.Equal(1, screens.PrivacyShown);
        screens.ClosePrivacy!(true);
        host.RunFrames(2);
        // Acceptance given from the settings is kept on the manager only; the preference stays
        // unset.
        Assert.True(manager.LastGdprWindowAccepted);
        Assert.False(Prefs.HasKey(UserConsentContext.GdprConsentKey));

        manager.ShowCmpFromSettings();
        // The first request is still being prepared when this one comes, so it is refused with a
        // log line and just one form appears.
        manager.ShowCmpFromSettings();
        host.RunFrames(2);
        Assert.Equal(1, screens.FormShown);
        Assert.True(log.Has("Another instance of CMP settings is showing, or preparing to show!"), log.Text);
        screens.AnswerForm!(LocalConsentPlatform.AllPurposes);
        host.RunFrames(3);

        Assert.True(log.Has("Settigns cmp is finished"));
        Assert.Equal(now, UserConsentContext.CmpAnsweredAt);
        Assert.Equal(allGranted, analytics.Received.Last());
        Assert.True(manager.NeedShowCmpButton());
        // The button's visibility is worked out at each call, so losing the network hides it on
        // the same manager.
        manager.InternetReachable = () => false;
        Assert.False(manager.NeedShowCmpButton());
    }

    [Fact]
    public void PendingSignalsReachAServiceThatBecomesReadyWithinAMinute()
    {
        analytics.IsReady = false;
        AnalyticsConsentManager.SetConsentSignals(true, false, true, false);
        // Thirty seconds without a ready service: the signals must be held back, neither sent nor
        // lost.
        host.RunFrames(300);
        Assert.Empty(analytics.Received);
        Assert.NotNull(AnalyticsConsentManager.Pending);

        analytics.IsReady = true;
        // Eleven frames are just over a second, the time within which the service's readiness has
        // to be noticed.
        host.RunFrames(11);

        Assert.Equal([new ConsentSignals(true, false, true, false)], analytics.Received);
        Assert.Null(AnalyticsConsentManager.Pending);
    }

    [Fact]
    public void PendingSignalsAreDroppedAfter60Seconds()
    {
        analytics.IsReady = false;
        AnalyticsConsentManager.SetConsentSignals(true, true, true, true);
        // 590 frames are 59 s, just inside the limit; the 20 that follow reach 61 s, just beyond
        // it.
        host.RunFrames(590);
        Assert.NotNull(AnalyticsConsentManager.Pending);

        host.RunFrames(20);
        Assert.Null(AnalyticsConsentManager.Pending);
        Assert.True(log.Has("consent signals dropped"), log.Text);

        // A service that becomes ready too late must not revive dropped signals: three further
        // seconds deliver nothing.
        analytics.IsReady = true;
        host.RunFrames(30);
        Assert.Empty(analytics.Received);
    }

    /// <summary>
    /// Gives the manager the fake screens, the fixed time, a reachable network and no acceptance at
    /// start, then makes it the static instance. Tests that need other conditions change these
    /// properties on the result before starting the flow.
    /// </summary>
    private UserConsentManager Manager(UserConsentSettings? settings = null, IConsentPlatform? platform = null)
    {
        var manager = new UserConsentManager(settings ?? new UserConsentSettings(), platform)
        {
            Screens = screens,
            UtcNow = () => now,
            InternetReachable = () => true,
            PrivacyAcceptedAtStart = false,
        };
        UserConsentManager.SetInstance(manager);
        AnalyticsConsentManager.Service = analytics;
        return manager;
    }

    private void Start(UserConsentManager manager)
    {
        // Reset first, so that a test which starts the flow twice sees only the latest run's
        // completions.
        finished = 0;
        manager.StartFlow(() => finished++, isGpp: false);
    }
}
