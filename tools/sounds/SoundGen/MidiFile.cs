/*
 * Collects timed MIDI events per track in memory and writes them out as a standard file. The
 * constructor makes track 0, which holds the tempo and the closing events; AddTrack, Note and End
 * then append events in whatever order the caller likes. Write sorts each track by tick and turns
 * absolute ticks into the deltas the format needs, so callers never have to add notes in time
 * order.
 */
namespace SoundGen;

/// <summary>A standard MIDI file of type 1: one tempo, tracks of notes placed in beats.</summary>
public sealed class MidiFile
{
    public const int TicksPerBeat = 480;

    private readonly List<List<(long Tick, int Order, byte[] Data)>> tracks = [];
    private readonly double beatsPerMinute;

    public MidiFile(double beatsPerMinute)
    {
        this.beatsPerMinute = beatsPerMinute;
        tracks.Add([]);
    }

    /// <summary>A new track that plays <paramref name="program"/> (General MIDI, 0-based) on <paramref name="channel"/>.</summary>
    public int AddTrack(int channel, int program, int volume = 100, int pan = 64, int reverb = 50)
    {
        tracks.Add([]);
        var track = tracks.Count - 1;
        // The channel is merged into the low four bits of the status byte, so it must be 0 to 15.
        // Controllers 7, 10 and 91 set volume, pan and reverb.
        Event(track, 0, 0, (byte)(0xC0 | channel), (byte)program);
        Event(track, 0, 0, (byte)(0xB0 | channel), 7, (byte)volume);
        Event(track, 0, 0, (byte)(0xB0 | channel), 10, (byte)pan);
        Event(track, 0, 0, (byte)(0xB0 | channel), 91, (byte)reverb);
        return track;
    }

    public void Note(int track, int channel, double beat, double beats, int key, int velocity)
    {
        // Both ends are rounded from absolute beats, so errors don't add up: beat 0.5 for 0.45
        // beats gives ticks 240 and 456. Even a zero length keeps one tick.
        var on = Ticks(beat);
        var off = Math.Max(on + 1, Ticks(beat + beats));
        // Offs sort before ons on the same tick, so a repeated key starts again.
        Event(track, on, 1, (byte)(0x90 | channel), (byte)key, (byte)velocity);
        Event(track, off, 0, (byte)(0x80 | channel), (byte)key, 0);
    }

    /// <summary>Silences every channel at <paramref name="beat"/>, which also ends the file.</summary>
    public void End(double beat)
    {
        // Controller 123 means all notes off. The beat should lie after the last note, or sounding
        // notes are cut.
        for (var channel = 0; channel < 16; channel++)
            Event(0, Ticks(beat), 0, (byte)(0xB0 | channel), 123, 0);
    }

    public void Write(string path)
    {
        using var file = File.Create(path);
        file.Write("MThd"u8);
        WriteBig(file, 6, 4);
        WriteBig(file, 1, 2);
        WriteBig(file, tracks.Count, 2);
        WriteBig(file, TicksPerBeat, 2);
        for (var i = 0; i < tracks.Count; i++)
        {
            using var body = new MemoryStream();
            if (i == 0)
            {
                // Tempo is stored as microseconds per beat in three bytes: 100 bpm gives 600000,
                // written as 09 27 C0.
                var microseconds = (int)Math.Round(60_000_000 / beatsPerMinute);
                body.Write([0, 0xFF, 0x51, 3, (byte)(microseconds >> 16), (byte)(microseconds >> 8), (byte)microseconds]);
            }
            long last = 0;
            // LINQ sorting is stable, so events equal in tick and order keep the sequence they
            // were added in.
            foreach (var (tick, _, data) in tracks[i].OrderBy(e => e.Tick).ThenBy(e => e.Order))
            {
                WriteVariable(body, tick - last);
                body.Write(data);
                last = tick;
            }
            body.Write([0, 0xFF, 0x2F, 0]);
            file.Write("MTrk"u8);
            // The chunk length comes before its data, which is why the track is built in memory
            // first.
            WriteBig(file, (int)body.Length, 4);
            body.WriteTo(file);
        }
    }

    private static long Ticks(double beat) => (long)Math.Round(beat * TicksPerBeat);

    private void Event(int track, long tick, int order, params byte[] data) => tracks[track].Add((tick, order, data));

    private static void WriteBig(Stream stream, int value, int bytes)
    {
        for (var i = bytes - 1; i >= 0; i--)
            stream.WriteByte((byte)(value >> (8 * i)));
    }

    private static void WriteVariable(Stream stream, long value)
    {
        // Seven bits per byte, lowest group first in the buffer and then written backwards; all
        // but the last byte carry the high bit. 480 becomes 83 60.
        Span<byte> buffer = stackalloc byte[5];
        var n = 0;
        buffer[n++] = (byte)(value & 0x7F);
        while ((value >>= 7) > 0)
            buffer[n++] = (byte)(0x80 | (value & 0x7F));
        for (var i = n - 1; i >= 0; i--)
            stream.WriteByte(buffer[i]);
    }
}
