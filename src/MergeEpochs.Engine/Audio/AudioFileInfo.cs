using System.Buffers.Binary;

namespace MergeEpochs.Engine.Audio;

/// <summary>
/// The duration of a WAV or Ogg Vorbis file from its headers alone, so a clip can be sorted into a short sound or a
/// stream without decoding it, and has its length even when no device decodes it.
/// </summary>
internal static class AudioFileInfo
{
    /// <summary>Seconds of audio, or null when the bytes are not a WAV (PCM or float) or Ogg Vorbis file this reader understands.</summary>
    public static double? Duration(ReadOnlySpan<byte> file, string extension) => extension switch
    {
        ".wav" => WavDuration(file),
        ".ogg" => OggVorbisDuration(file),
        _ => null,
    };

    private static double? WavDuration(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        uint byteRate = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(position + 4, 4));
            var body = position + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length)
                    return null;
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate == 0)
                    return null;
                // Writers that stream may leave the size unset; the rest of the file is the data then.
                var available = (uint)(file.Length - body);
                return Math.Min(size, available) / (double)byteRate;
            }
            position = body + (int)Math.Min(size + (size & 1), (uint)(file.Length - body));
        }
        return null;
    }

    private static double? OggVorbisDuration(ReadOnlySpan<byte> file)
    {
        // First page: the identification header, "\x01vorbis", then version, channels and the sample rate.
        if (file.Length < 27 || !file[..4].SequenceEqual("OggS"u8))
            return null;
        var segments = file[26];
        var packet = 27 + segments;
        if (packet + 16 > file.Length || file[packet] != 1 || !file.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            return null;
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(packet + 12, 4));
        if (sampleRate == 0)
            return null;

        // The last page that ends a packet carries the number of samples so far.
        for (var start = file.Length - 27; start >= 0; start--)
        {
            if (file[start] != (byte)'O' || !file.Slice(start, 4).SequenceEqual("OggS"u8) || file[start + 4] != 0)
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(start + 6, 8));
            if (granule >= 0)
                return granule / (double)sampleRate;
        }
        return null;
    }
}
