/*
 * Loads the shipped settings once and decodes the clips they name, checking length and, for the
 * cues, sample rate. Cue paths come from AudioManager.ClipPaths and lobby music from the settings'
 * own list; both are measured by Decode.
 */
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Audio;

/// <summary>Every clip the shipped audio settings name is there and decodes, as the game would play it.</summary>
[Collection(CoreStateCollection.Name)]
public sealed class ShippedSoundsTests
{
    private static readonly AudioSettings audio = GameSettings.Load().Audio;

    /// <summary>
    /// Built from the enum, so a new cue gets a test case by itself and fails until clips are
    /// configured for it.
    /// </summary>
    public static TheoryData<UISoundType> Cues => new(Enum.GetValues<UISoundType>());

    [Theory]
    [MemberData(nameof(Cues))]
    public void EveryCueNamesClipsThatDecode(UISoundType cue)
    {
        var paths = AudioManager.ClipPaths(audio, cue);
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            var (seconds, rate) = Decode(path);
            Assert.InRange(seconds, 0.02, 4.0);
            Assert.Equal(48000, rate);
        }
    }

    [Fact]
    public void TheMusicLoopsDecodeAndLastOneToTwoMinutes()
    {
        Assert.Equal(2, audio.LobbyClips.Count);
        foreach (var path in audio.LobbyClips)
        {
            var clip = AudioClip.Load(path);
            Assert.NotNull(clip);
            Assert.True(clip.IsStream, path);
            var (seconds, _) = Decode(path);
            Assert.InRange(seconds, 60, 120);
            // The length the stream reports must match the decoded length to three decimals.
            Assert.Equal(clip.Length, seconds, 3);
        }
    }

    private static (double Seconds, int Rate) Decode(string path)
    {
        var decoded = AudioClip.Decode(path);
        Assert.True(decoded is not null, path + " is missing or does not decode");
        var (frames, rate, _) = decoded.Value;
        // The cast avoids integer division: 24000 frames at 48000 give 0.5 s, not 0.
        return (frames / (double)rate, rate);
    }
}
