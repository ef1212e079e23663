using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Audio;

/// <summary>
/// The shipped sounds are balanced as they were mixed: cues peak near -12 dBFS (the passive coin and the roulette tick
/// lower), the music under them, nothing clips, a cue starts at once and leaves no long silence behind, and each music
/// loop joins its end to its start without a click. The same limits as tools/sounds/analyse-sounds.py.
/// </summary>
[Collection(CoreStateCollection.Name)]
public sealed class ShippedSoundLevelsTests
{
    private const double silence = 0.00316; // -50 dBFS
    private static readonly AudioSettings audio = GameSettings.Load().Audio;

    public static TheoryData<string> CueClips =>
        new(Enum.GetValues<UISoundType>().SelectMany(cue => AudioManager.ClipPaths(audio, cue)).Distinct());

    public static TheoryData<string> MusicClips => new(audio.LobbyClips);

    [Theory]
    [MemberData(nameof(CueClips))]
    public void ACuePeaksAtItsLevelStartsAtOnceAndEndsWithoutALongSilence(string path)
    {
        var (samples, rate, channels) = Decode(path);
        var (low, high) = Path.GetFileName(path) switch
        {
            "passive_coin" => (-24.0, -20.0),
            "roulette_tick" => (-16.0, -12.5),
            _ => (-13.5, -10.5),
        };
        Assert.InRange(PeakDb(samples), low, high);
        var frames = samples.Length / channels;
        var first = FirstLoudFrame(samples, channels);
        var last = LastLoudFrame(samples, channels);
        Assert.True(first / (double)rate <= 0.010, path + " starts after " + (first * 1000 / rate) + " ms of silence");
        Assert.True((frames - 1 - last) / (double)rate <= 0.060, path + " ends with " + ((frames - 1 - last) * 1000 / rate) + " ms of silence");
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void AMusicLoopSitsUnderTheCuesAndJoinsItselfWithoutAClick(string path)
    {
        var (samples, _, channels) = Decode(path);
        Assert.InRange(PeakDb(samples), -12.0, -6.0);
        // The jump from the last sample back to the first must look like any other step of the waveform.
        var steps = new List<float>();
        for (var i = 0; i + channels < samples.Length; i += 7 * channels)
        {
            for (var c = 0; c < channels; c++)
                steps.Add(MathF.Abs(samples[i + channels + c] - samples[i + c]));
        }
        steps.Sort();
        var typical = steps[(int)(steps.Count * 0.999)];
        for (var c = 0; c < channels; c++)
        {
            var seam = MathF.Abs(samples[samples.Length - channels + c] - samples[c]);
            Assert.True(seam <= typical, path + " channel " + c + ": seam " + seam + " above the loop's usual step " + typical);
        }
    }

    private static (float[] Samples, int Rate, int Channels) Decode(string path)
    {
        var decoded = AudioClip.DecodeSamples(path);
        Assert.True(decoded is not null, path + " is missing or does not decode");
        return decoded.Value;
    }

    private static double PeakDb(float[] samples)
    {
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak < 0.999f, "the clip reaches full scale: it clips");
        return 20 * Math.Log10(peak);
    }

    private static int FirstLoudFrame(float[] samples, int channels)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (MathF.Abs(samples[i]) > silence)
                return i / channels;
        }
        return samples.Length / channels;
    }

    private static int LastLoudFrame(float[] samples, int channels)
    {
        for (var i = samples.Length - 1; i >= 0; i--)
        {
            if (MathF.Abs(samples[i]) > silence)
                return i / channels;
        }
        return 0;
    }
}
