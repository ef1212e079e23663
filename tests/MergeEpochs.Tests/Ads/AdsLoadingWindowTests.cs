/*
 * Tests the window that stands between a request for a rewarded video and the video itself.
 * ShowAds plays a ready video at once; otherwise the window opens, looks for a video at intervals
 * and either starts it or is closed by the player, which gives the request up. UIRoot supplies the
 * windows and AdWindowsRig the ads behind them, both driven by the root's host at 60 frames a
 * second. The reward callback is counted to show that it runs once for a watched video and not at
 * all for an abandoned request.
 */
using MergeEpochs.Ads;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI;
using MergeEpochs.UI.Ads;

namespace MergeEpochs.Tests.Ads;

[Collection(CoreStateCollection.Name)]
public class AdsLoadingWindowTests
{
    [Fact]
    public void AReadyVideoPlaysAtOnceWithoutTheWindowAndASecondTapWithinHalfASecondIsIgnored()
    {
        using var root = new UIRoot();
        using var ads = new AdWindowsRig(AdsMode.Ok);
        ads.RunUntilReady(root.Host);
        var rewards = 0;

        root.UI.adsLoading.ShowAds(AdsPlacement.chest_open, "chest_open", () => rewards++);
        // Three frames are 0.05 s, so the second request falls well within the half second.
        root.Host.RunFrames(3);
        // The unit is on screen now, so a second request would open the waiting window if it were accepted.
        root.UI.adsLoading.ShowAds(AdsPlacement.chest_open, "chest_open", () => rewards++);
        root.Host.RunFrames(3);

        Assert.Equal(1, ads.Screen.Presented);
        Assert.False(root.UI.adsLoading.Active);
        ads.Screen.WatchToTheEnd();
        ads.Screen.Close(watched: true);
        root.Host.RunFrames(3);
        // One reward also shows that the ignored tap did not leave its callback behind.
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void WithNoVideoYetTheWindowWaitsSaysSoAndPlaysTheVideoWithinHalfASecondOfItsLoading()
    {
        using var root = new UIRoot();
        using var ads = new AdWindowsRig(AdsMode.Ok);
        var rewards = 0;

        // Asked before the network has loaded anything, so the window has to open.
        root.UI.adsLoading.ShowAds(AdsPlacement.gold_booster, "gold_booster", () => rewards++);
        root.Host.RunFrames(2);

        Assert.True(root.UI.adsLoading.Active);
        Assert.Contains(UIRoot.Descendants(root.UI.adsLoading.rt).OfType<UIText>(), t => t.Text == UIStyle("ads_loading_desc"));
        Assert.Equal(0, ads.Screen.Presented);

        ads.RunUntilReady(root.Host);
        var readyAt = root.Host.Frame;
        Assert.True(root.Host.RunUntil(() => ads.Screen.IsPresenting, 60), "the video did not start");
        // The window may take up to half a second to notice the video; the further 0.05 s is three
        // frames of tolerance.
        Assert.InRange((root.Host.Frame - readyAt) / 60.0, 0, 0.55);
        Assert.False(root.UI.adsLoading.Active);
        ads.Screen.WatchToTheEnd();
        ads.Screen.Close(watched: true);
        root.Host.RunFrames(3);
        Assert.Equal(1, rewards);
        Assert.Contains("watch gold_booster watched gold_booster", ads.Reports.Results);
    }

    [Theory]
    [InlineData(AdsMode.Fail, "cross")]
    [InlineData(AdsMode.Fail, "escape")]
    [InlineData(AdsMode.None, "cancel")]
    [InlineData(AdsMode.None, "escape")]
    public void AVideoThatNeverComesKeepsTheWindowUpUntilThePlayerClosesItAndGivesNothing(AdsMode mode, string closeBy)
    {
        using var root = new UIRoot();
        using var ads = new AdWindowsRig(mode);
        var rewards = 0;
        var window = root.UI.adsLoading;

        window.ShowAds(AdsPlacement.mission, "mission", () => rewards++);
        // 720 frames are twelve seconds, which the window's own waitTime must match to within half
        // a second.
        root.Host.RunFrames(60 * 12);

        Assert.True(window.Active);
        Assert.InRange(window.waitTime, 11.5f, 12.5f);
        Assert.Equal(0, ads.Screen.Presented);
        switch (closeBy)
        {
            case "escape":
                root.PressBack();
                break;
            case "cross":
                // Single fails the test if the window has no close button or more than one.
                Click(root, UIRoot.Descendants(window.rt).OfType<MergeEpochs.UI.Common.CloseButton>().Single());
                break;
            default:
                Click(root, window.cancelBtn);
                break;
        }
        root.Host.RunFrames(20);

        Assert.False(window.Active);
        // The back key must be used up by this window; passed on, it would open the quit window.
        Assert.False(root.UI.quit.Active);
        Assert.Equal(0, rewards);
        Assert.Equal(0, ads.Screen.Presented);
    }

    [Fact]
    public void AClosedWindowGivesItsRequestUpEvenWhenAVideoArrivesLater()
    {
        using var root = new UIRoot();
        using var ads = new AdWindowsRig(AdsMode.Ok);
        var rewards = 0;

        root.UI.adsLoading.ShowAds(AdsPlacement.money_box, "money_box", () => rewards++);
        root.Host.RunFrames(2);
        root.PressBack();
        ads.RunUntilReady(root.Host);
        // A full second, twice the interval at which an open window would have noticed the video.
        root.Host.RunFrames(60);

        Assert.False(root.UI.adsLoading.Active);
        Assert.Equal(0, ads.Screen.Presented);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void WithoutAnyAdsFacadeTheWindowWaitsAndStaysClosable()
    {
        using var root = new UIRoot();
        var before = Core.Ads;
        // Without a facade the window cannot ask whether a video is ready, and must neither throw
        // nor close by itself.
        Core.Ads = null;
        try
        {
            root.UI.adsLoading.ShowAds(AdsPlacement.crystal_bank, "crystal_bank");
            root.Host.RunFrames(60);
            Assert.True(root.UI.adsLoading.Active);
            root.PressBack();
            root.Host.RunFrames(20);
            Assert.False(root.UI.adsLoading.Active);
            Assert.False(root.UI.quit.Active);
        }
        finally
        {
            // Core.Ads is shared with other tests, so it goes back even when an assertion fails.
            Core.Ads = before;
        }
    }

    private static string UIStyle(string key) => MergeEpochs.UI.Common.UIStyle.Tr(key);

    private static void Click(UIRoot root, UIElement element)
    {
        // The click goes through simulated input at the element's centre, so the element must be
        // on screen and reachable; the frames let the UI handle it.
        InputSimulator.Click(element.ScreenRect.Center);
        root.Host.RunFrames(3);
    }
}
