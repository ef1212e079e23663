/*
 * Feeds AudioFileInfo.Duration small sound files built in memory and compares the seconds it reads
 * from their headers, where null means that no length could be told. Each row of Files becomes one
 * run of the theory.
 */
using MergeEpochs.Engine.Audio;

namespace MergeEpochs.Engine.Tests.Services;

public sealed class AudioFileInfoTests
{
    public static TheoryData<string, byte[], double?> Files => new()
    {
        { "plain wav", SoundFiles.Wav(0.5), 0.5 },
        { "wav with a streamed data size", SoundFiles.Wav(2, unsetDataSize: true), 2 },
        { "wav with an odd chunk first", SoundFiles.Wav(1, chunkBeforeFormat: [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0]), 1 },
        { "ogg vorbis", SoundFiles.OggVorbis(44100 * 90), 90 },
        { "ogg opus", SoundFiles.OggVorbis(48000, codec: "opusxx"), null },
        { "empty", [], null },
        { "truncated wav", SoundFiles.Wav(1)[..30], null },
        { "text", "hello, this is not a sound file"u8.ToArray(), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheLengthComesFromTheHeaders(string name, byte[] file, double? seconds)
    {
        // The row's name picks the extension, so a row of ogg data must have "ogg" in its name;
        // "empty" and "text" are tried as .wav.
        var extension = name.Contains("ogg", StringComparison.Ordinal) ? ".ogg" : ".wav";
        var duration = AudioFileInfo.Duration(file, extension);
        if (seconds is null)
            Assert.Null(duration);
        else
            Assert.Equal(seconds.Value, duration!.Value, 3);
    }
}
