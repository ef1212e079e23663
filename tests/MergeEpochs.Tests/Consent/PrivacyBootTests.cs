/*
 * Runs the start-up to the privacy window, accepts it, and then reopens the same question from the
 * settings. Frames are stepped by hand through the fixture's host, so each check follows a known
 * amount of progress.
 */
using MergeEpochs.Consent;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Settings;

namespace MergeEpochs.Tests.Consent;

// The real boot, headless, with the privacy window asked for as on a player's first start.
[Collection(CoreStateCollection.Name)]
public sealed class PrivacyBootTests : IDisposable
{
    private readonly BootFixture boot = new();

    /// <summary>
    /// Field initialisers run before this body, so the flag is set after the fixture exists and
    /// before any scene loads.
    /// </summary>
    public PrivacyBootTests() => UserConsentManager.AcceptPrivacyOnFirstUse = false;

    public void Dispose() => boot.Dispose();

    [Fact]
    public void TheBootWaitsOnThePrivacyWindowAndLaterTheGamesOwnWindowShowsIt()
    {
        SceneManager.LoadAsync(ScenesLoader.First, null);
        Assert.True(boot.Host.RunUntil(() => ConsentScreens.Current?.Privacy.Active == true, 120));
        // Sixty further frames show that the boot is really held by the window and not merely
        // slow.
        boot.Host.RunFrames(60);
        Assert.False(Core.Initialized);
        Assert.Null(Core.UI);

        ConsentScreens.Current!.Privacy.okBtn!.Click();
        Assert.True(boot.Host.RunUntil(() => Core.Initialized, 600), Core.BootError);
        Assert.Equal("1.0", Prefs.GetString(UserConsentContext.AcceptedVersionKey));

        UserConsentManager.Instance.ShowGdprFromSettings();
        boot.Host.RunFrames(2);
        Assert.True(Core.UI!.gdpr.Active);
        Assert.False(ConsentScreens.Current.Privacy.Active);
        // Hiding the window without pressing its button counts as not accepted, but the version
        // accepted earlier must stay stored.
        Core.UI.gdpr.Hide();
        boot.Host.RunFrames(2);
        Assert.False(UserConsentManager.Instance.LastGdprWindowAccepted);
        Assert.Equal("1.0", Prefs.GetString(UserConsentContext.AcceptedVersionKey));
    }
}
