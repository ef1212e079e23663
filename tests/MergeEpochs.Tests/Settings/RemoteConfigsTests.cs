/*
 * Checks that RemoteSettingsManager.Apply turns the JSON in defaultAdsConfig into the static
 * RemoteConfigs, and that bad text is logged instead of thrown. RemoteConfigs outlives the manager
 * that filled it, so each test calls Apply before reading it.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Settings;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Settings;

[Collection(CoreStateCollection.Name)]
public sealed class RemoteConfigsTests
{
    [Fact]
    public void TheShippedSettingsParse()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        new RemoteSettingsManager().Apply();
        var config = RemoteSettingsManager.RemoteConfigs;
        Assert.False(string.IsNullOrEmpty(config.groupName));
        Assert.NotEmpty(config.ParseTimeouts());
        Assert.Equal(1, sandbox.CountLines(LogLevel.Info, "Remote settings updated " + config.groupName));
    }

    /// <summary>
    /// An unknown key such as "other" is ignored, even with nested content.
    /// </summary>
    [Theory]
    [InlineData("""{"groupName":"b","adsEvolveBonusCreatureId":4}""", "b", 4)]
    [InlineData("""{"groupName":"a","other":[1,{"x":2}]}""", "a", 0)]
    [InlineData("""{}""", "", 0)]
    public void AbsentKeysKeepZeroOrEmpty(string text, string group, int rank)
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        new RemoteSettingsManager { defaultAdsConfig = text }.Apply();
        Assert.Equal((group, rank), (RemoteSettingsManager.RemoteConfigs.groupName, RemoteSettingsManager.RemoteConfigs.adsEvolveBonusCreatureId));
    }

    /// <summary>
    /// In the first case only the timeout list is bad, so the rank of 2 still takes effect. A
    /// number given as a string, or text that is not JSON, ends with rank 0.
    /// </summary>
    [Theory]
    [InlineData("""{"groupName":"c","adsEvolveBonusCreatureId":2,"timeoutByCreatureRank":"10,x"}""", 2)]
    [InlineData("""{"groupName":"c","adsEvolveBonusCreatureId":"2"}""", 0)]
    [InlineData("""not json""", 0)]
    public void AMalformedTextIsLoggedAndPlayGoesOn(string text, int rank)
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        // Gives a known starting point with rank 0 and writes the one expected Info line; the
        // malformed text after it must add only an error.
        new RemoteSettingsManager { defaultAdsConfig = "{}" }.Apply();
        new RemoteSettingsManager { defaultAdsConfig = text }.Apply();
        Assert.Equal(rank, RemoteSettingsManager.RemoteConfigs.adsEvolveBonusCreatureId);
        Assert.Equal(1, sandbox.CountLines(LogLevel.Error, "Cannot parse remote ads settings: "));
        Assert.Equal(1, sandbox.CountLines(LogLevel.Info, "Remote settings updated"));
    }
}
