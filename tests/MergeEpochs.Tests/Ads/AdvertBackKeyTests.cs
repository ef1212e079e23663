/*
 * Checks that the back key does nothing to the windows beneath a house advert while it is on
 * screen, and closes them again once it has gone. The advert is a real HouseAdScreen, so it must
 * be closed through its own button.
 */
using MergeEpochs.Ads;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI;
using MergeEpochs.UI.Ads;

namespace MergeEpochs.Tests.Ads;

[Collection(CoreStateCollection.Name)]
public class AdvertBackKeyTests
{
    [Fact]
    public void TheBackKeyDuringTheHouseAdvertOpensNothingUnderItAndClosesNothing()
    {
        using var root = new UIRoot();
        var screen = HouseAdScreen.Create();
        using var ads = new AdWindowsRig(AdsMode.Ok, screen);
        ads.RunUntilReady(root.Host);
        root.UI.settings.Show();
        root.UI.adsLoading.ShowAds(AdsPlacement.chest_open, "chest_open");
        root.Host.RunFrames(3);
        Assert.True(screen.IsPresenting);

        // If the key leaked through, the first press would close the settings and the second would
        // open the quit window.
        root.PressBack();
        root.PressBack();

        Assert.True(screen.IsPresenting);
        Assert.False(root.UI.quit.Active);
        Assert.True(root.UI.settings.Active);

        // Once the advert has left, the key works as before.
        root.Host.RunFrames(60 * 3);
        MergeEpochs.Engine.Input.InputSimulator.Click(screen.CloseButton!.ScreenRect.Center);
        root.Host.RunFrames(5);
        Assert.False(screen.IsPresenting);
        root.PressBack();
        root.Host.RunFrames(20);
        Assert.False(root.UI.settings.Active);
        Assert.False(root.UI.quit.Active);
    }
}
