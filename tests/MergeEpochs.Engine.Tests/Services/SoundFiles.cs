using System.Buffers.Binary;

namespace MergeEpochs.Engine.Tests.Services;

/// <summary>Small sound files made in code: a real PCM WAV, and the pages of an Ogg Vorbis file that carry its length.</summary>
public static class SoundFiles
{
    public static byte[] Wav(double seconds, int sampleRate = 8000, bool unsetDataSize = false, byte[]? chunkBeforeFormat = null)
    {
        var samples = (int)(seconds * sampleRate);
        var extra = chunkBeforeFormat ?? [];
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + extra.Length + samples * 2);
        writer.Write("WAVE"u8);
        writer.Write(extra);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(unsetDataSize ? -1 : samples * 2);
        for (var i = 0; i < samples; i++)
            writer.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / sampleRate) * 8000));
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>A first page with the Vorbis identification header, a page that ends no packet, and a last page at the final sample.</summary>
    public static byte[] OggVorbis(long totalSamples, int sampleRate = 44100, string codec = "vorbis")
    {
        var id = new byte[30];
        id[0] = 1;
        System.Text.Encoding.ASCII.GetBytes(codec).CopyTo(id, 1);
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), sampleRate);
        using var stream = new MemoryStream();
        stream.Write(Page(0, id));
        stream.Write(Page(totalSamples / 2, new byte[200]));
        stream.Write(Page(totalSamples, new byte[100]));
        stream.Write(Page(-1, new byte[50]));
        return stream.ToArray();
    }

    private static byte[] Page(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)Math.Min(packet.Length, 255);
        packet.CopyTo(page, 28);
        return page;
    }
}
