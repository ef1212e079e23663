/*
 * Checks how LocalSettings keeps the sound, music, frame-rate and language choices in Prefs. Its
 * constructor takes a callback for the frame rate; the tests pass rates.Add, so the list records
 * each applied rate, beginning with the one applied during construction. Prefs is shared static
 * state, hence a sandbox at the start of each test.
 */
using MergeEpochs.Engine.Storage;
using MergeEpochs.Settings;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Settings;

[Collection(CoreStateCollection.Name)]
public sealed class LocalSettingsTests
{
    [Fact]
    public void NothingStoredMeansSoundMusicAndSixtyFramesOn()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        var rates = new List<int>();
        var settings = new LocalSettings(rates.Add);
        Assert.Equal((true, true, true, 0), (settings.Sound, settings.Music, settings.FPS60, settings.Language));
        Assert.Equal(new[] { 60 }, rates);
    }

    [Theory]
    [InlineData("SOUND", 2)]
    [InlineData("SOUND", 0)]
    [InlineData("SOUND", -1)]
    [InlineData("MUSIC", 2)]
    [InlineData("FPS60", 5)]
    public void AFlagIsOnOnlyWhenStoredAsExactlyOne(string key, int stored)
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        Prefs.SetInt(key, stored);
        var rates = new List<int>();
        var settings = new LocalSettings(rates.Add);
        var flags = new Dictionary<string, bool> { ["SOUND"] = settings.Sound, ["MUSIC"] = settings.Music, ["FPS60"] = settings.FPS60 };
        Assert.False(flags[key]);
        // The two flags left unset must stay on, so an odd value under one key does not affect the
        // others.
        Assert.True(flags.Where(f => f.Key != key).All(f => f.Value));
        Assert.Equal(key == "FPS60" ? 30 : 60, rates.Single());
    }

    [Fact]
    public void SettingStoresFirstThenAppliesAndTellsListeners()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        var rates = new List<int>();
        var settings = new LocalSettings(rates.Add);
        var seen = new List<(bool Sound, int StoredSound, int Rate)>();
        // Reads the property, the stored value and the last rate inside the handler, to prove they
        // are already up to date when the event fires. The fallback -9 tells a missing key from a
        // stored 0.
        settings.onSettingsChanged += () => seen.Add((settings.Sound, Prefs.GetInt("SOUND", -9), rates[^1]));

        settings.FPS60 = false;
        settings.Sound = false;
        settings.Music = false;
        settings.Language = 4;

        // Only the FPS60 change applies a rate; the other three setters add nothing to the list.
        Assert.Equal(new[] { 60, 30 }, rates);
        Assert.Equal((0, 0, 0, 4), (Prefs.GetInt("FPS60", -9), Prefs.GetInt("SOUND", -9), Prefs.GetInt("MUSIC", -9), Prefs.GetInt("LANGUAGE", -9)));
        Assert.Equal(4, seen.Count);
        // Index 1 is the Sound change, the second of the four.
        Assert.Equal((false, 0, 30), seen[1]);

        var again = new LocalSettings(rates.Add);
        Assert.Equal((false, false, false, 4), (again.Sound, again.Music, again.FPS60, again.Language));
        Assert.Equal(30, rates[^1]);
    }
}
