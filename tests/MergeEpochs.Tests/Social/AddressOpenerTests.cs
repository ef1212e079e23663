/*
 * Checks that AddressOpener passes on an address only when it is one of the links in the settings.
 * RecordingOpener supplies the opener under test and notes each address that gets through, so no
 * browser starts. Open returns true only when the address was accepted and the system could open
 * it.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Social;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Social;

[Collection(CoreStateCollection.Name)]
public class AddressOpenerTests
{
    private static readonly LinksSettings links = new()
    {
        vk = "https://vk.com/mergeepochs",
        instagram = "https://www.instagram.com/mergeepochs",
        store = "https://play.google.com/store/apps/details?id=games.mergeepochs",
    };

    /// <summary>
    /// The near misses differ from a settings link by a path suffix, letter case, a trailing space
    /// or a second line, so the comparison has to be exact. Normalising or trimming the address
    /// first would let some of them through.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example/")]
    [InlineData("https://vk.com/mergeepochs/../phish")]
    [InlineData("HTTPS://VK.COM/MERGEEPOCHS")]
    [InlineData("https://vk.com/mergeepochs ")]
    [InlineData("https://vk.com/mergeepochs\n--new-window")]
    [InlineData("")]
    [InlineData(null)]
    public void AnAddressThatIsNotOneOfTheSettingsLinksIsNeverHandedToTheOpener(string? address)
    {
        var opener = new RecordingOpener();
        using (opener)
        {
            Assert.False(opener.Opener.Open(links, address));
            // A genuine link is refused too when there are no settings to compare it with.
            Assert.False(opener.Opener.Open(null, links.vk));
        }

        Assert.Empty(opener.Given);
    }

    [Fact]
    public void TheSettingsLinksAreHandedOverAsTheyStand()
    {
        using var opener = new RecordingOpener();

        Assert.True(opener.Opener.Open(links, links.store));
        Assert.True(opener.Opener.Open(links, links.instagram));

        Assert.Equal([links.store, links.instagram], opener.Given);
        Assert.Equal(2, opener.Opener.OpenedCount);
    }

    [Fact]
    public void AnAddressNothingCanOpenIsLoggedOnceAndTheGameGoesOn()
    {
        using var opener = new RecordingOpener(works: false);
        var warnings = new List<string>();
        // The listener is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would log into this list.
        var previous = Log.Listener;
        Log.Listener = (level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        try
        {
            Assert.False(opener.Opener.Open(links, links.vk));
            Assert.False(opener.Opener.Open(links, links.vk));
            Assert.False(opener.Opener.Open(links, links.vk));
        }
        finally
        {
            Log.Listener = previous;
        }

        // Only the warning is limited to one. Each press still tries the opener, so a link can
        // work later in the same run.
        Assert.Equal(3, opener.Given.Count);
        var line = Assert.Single(warnings);
        Assert.Contains(links.vk, line, StringComparison.Ordinal);
    }
}
