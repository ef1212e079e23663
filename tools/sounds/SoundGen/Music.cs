/*
 * Composes three pieces as note lists and returns them as MidiFile objects. The lobby pieces share
 * one plan: a 16-bar chord list and a melody parsed by Phrase, played in two passes of 64 beats
 * with a different lead instrument each, and the whole repeated LoopCopies times. Small pattern
 * helpers turn a chord or root into one bar of accompaniment starting at a given beat. Key, Root
 * and Chord translate names into MIDI key numbers for them. Positions are counted in beats from
 * the start of the piece.
 */
namespace SoundGen;

/// <summary>
/// The two lobby loops and the new-epoch fanfare as MIDI. A loop is written three times over: the renderer's middle
/// copy, cut out on exact beat boundaries, starts with the reverb tail of the copy before it, so it joins itself.
/// </summary>
public static class Music
{
    public const int LoopCopies = 3;

    /// <summary>
    /// Channels are 0-based here, so 9 is General MIDI's percussion channel, where a key selects a
    /// drum sound and not a pitch.
    /// </summary>
    private const int Drums = 9;

    /// <summary>
    /// One copy lasts 2 passes of 16 bars of 4 beats, 128 in all; the fanfare has 0 because it
    /// doesn't loop. Bpm repeats the tempo given to the MidiFile inside each method, so change both
    /// together.
    /// </summary>
    public static IEnumerable<(string Name, double Bpm, int LoopBeats, MidiFile Midi)> All()
    {
        yield return ("music_lobby1", 100, 128, LobbyOne());
        yield return ("music_lobby2", 90, 128, LobbyTwo());
        yield return ("new_epoch", 120, 0, Fanfare());
    }

    /// <summary>C major, 100 bpm: electric piano, pizzicato, bass and a flute, then a vibraphone over strings.</summary>
    private static MidiFile LobbyOne()
    {
        // One chord per bar. The 16 entries must match the 64 beats Phrase demands, or melody and
        // harmony drift apart.
        string[] chords = ["C", "Am", "F", "G", "C", "Am", "Dm", "G", "F", "G", "Em", "Am", "Dm", "G", "C", "G"];
        var melody = Phrase(
            "E5:1 G5:1 E5:.5 D5:.5 C5:1 | A4:1.5 C5:.5 E5:2 | F5:1 E5:.5 F5:.5 A5:1 G5:1 | G5:1.5 F5:.5 E5:1 D5:1 |" +
            "E5:1 G5:1 C6:1 G5:1 | A5:1.5 G5:.5 E5:2 | F5:1 E5:.5 D5:.5 A4:1 D5:1 | D5:2 B4:1 R:1 |" +
            "C5:.5 F5:.5 A5:1 G5:.5 F5:.5 A5:1 | B5:1.5 A5:.5 G5:2 | G5:.5 E5:.5 B4:1 E5:1 G5:1 | A5:1 G5:.5 E5:.5 C5:2 |" +
            "D5:1 F5:1 A5:1 F5:1 | G5:1 F5:.5 E5:.5 D5:1 B4:1 | C5:2 E5:1 G5:1 | G5:2 R:2");
        var midi = new MidiFile(100);
        var piano = midi.AddTrack(0, 4, 84, 50);
        var pizz = midi.AddTrack(1, 45, 70, 84);
        var bass = midi.AddTrack(2, 33, 96, 64);
        var flute = midi.AddTrack(3, 73, 92, 70, 60);
        var vibes = midi.AddTrack(4, 11, 96, 58, 60);
        var strings = midi.AddTrack(5, 48, 56, 64, 70);
        var drums = midi.AddTrack(Drums, 0, 70, 64, 30);
        for (var copy = 0; copy < LoopCopies; copy++)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                // The second pass of the second copy, for example, starts at 128 + 64 = beat 192.
                var start = copy * 128 + pass * 64;
                for (var bar = 0; bar < chords.Length; bar++)
                {
                    var at = start + bar * 4;
                    var chord = Chord(chords[bar], 60);
                    Comp(midi, piano, 0, at, chord, 58);
                    // The pizzicato takes the same chord an octave above the piano, which keeps
                    // the two from doubling each other's keys.
                    Arpeggio(midi, pizz, 1, at, Chord(chords[bar], 72), 46);
                    Bass(midi, bass, 2, at, Root(chords[bar], 36), 82);
                    Kit(midi, drums, at, pass == 1);
                    // The strings join in the second pass only, holding the piano's chord for the
                    // full bar.
                    if (pass == 1)
                    {
                        foreach (var key in chord)
                            midi.Note(strings, 5, at, 4, key, 44);
                    }
                }
                // Track and channel must switch together, because the instrument was set on the
                // channel: flute on 3 first, then vibraphone on 4.
                PlayPhrase(midi, pass == 0 ? flute : vibes, pass == 0 ? 3 : 4, start, melody, pass == 0 ? 84 : 92);
            }
        }
        // The file ends at beat 392, which leaves 8 beats after the last copy for its notes to
        // ring out.
        midi.End(LoopCopies * 128 + 8);
        return midi;
    }

    /// <summary>F major, 90 bpm: marimba and nylon guitar under an ocarina, then a clarinet.</summary>
    private static MidiFile LobbyTwo()
    {
        // Also 16 bars, and the closing C leads back to the F that opens the next pass.
        string[] chords = ["F", "Dm", "Bb", "C", "F", "Am", "Bb", "C", "Gm", "C", "Am", "Dm", "Bb", "C", "F", "C"];
        var melody = Phrase(
            "C5:1 F5:1 A5:1 G5:.5 F5:.5 | D5:1.5 F5:.5 A5:2 | Bb5:1 A5:.5 G5:.5 F5:1 D5:1 | E5:1 G5:1 C5:2 |" +
            "A5:1 C6:1 A5:.5 G5:.5 F5:1 | E5:1.5 C5:.5 E5:1 A5:1 | F5:1 D5:1 Bb4:.5 D5:.5 F5:1 | G5:3 R:1 |" +
            "G5:.5 Bb5:.5 D6:1 Bb5:1 G5:1 | E5:1 G5:.5 E5:.5 C5:2 | C6:1 A5:1 E5:1 A5:1 | F5:1.5 E5:.5 D5:2 |" +
            "D5:1 F5:1 Bb5:1 A5:1 | G5:1 E5:1 G5:.5 A5:.5 Bb5:1 | A5:2 F5:1 C5:1 | E5:1 G5:1 C6:1 R:1");
        var midi = new MidiFile(90);
        var marimba = midi.AddTrack(0, 12, 88, 44);
        var guitar = midi.AddTrack(1, 24, 84, 84);
        var bass = midi.AddTrack(2, 32, 96, 64);
        var ocarina = midi.AddTrack(3, 79, 84, 64, 60);
        var clarinet = midi.AddTrack(4, 71, 84, 64, 60);
        var drums = midi.AddTrack(Drums, 0, 64, 64, 30);
        for (var copy = 0; copy < LoopCopies; copy++)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                var start = copy * 128 + pass * 64;
                for (var bar = 0; bar < chords.Length; bar++)
                {
                    var at = start + bar * 4;
                    // Each part has its own floor, so the layers stay in separate registers: bass
                    // from 41, guitar from 55, marimba from 67.
                    Arpeggio(midi, marimba, 0, at, Chord(chords[bar], 67), 60);
                    Strum(midi, guitar, 1, at, Chord(chords[bar], 55), 56);
                    Bass(midi, bass, 2, at, Root(chords[bar], 41), 80);
                    Shaker(midi, drums, at, pass == 1);
                }
                // The same melody runs twice, with ocarina on channel 3 and then clarinet on
                // channel 4.
                PlayPhrase(midi, pass == 0 ? ocarina : clarinet, pass == 0 ? 3 : 4, start, melody, 86);
            }
        }
        midi.End(LoopCopies * 128 + 8);
        return midi;
    }

    /// <summary>"Ta-ta-ta-taaa" on brass over a timpani roll, ending on a held C major chord with a cymbal.</summary>
    private static MidiFile Fanfare()
    {
        var midi = new MidiFile(120);
        var trumpet = midi.AddTrack(0, 56, 110, 60, 60);
        var brass = midi.AddTrack(1, 61, 100, 70, 60);
        var timpani = midi.AddTrack(2, 47, 100, 64, 50);
        var drums = midi.AddTrack(Drums, 0, 90, 64, 50);
        // Three notes share the first beat. Each lasts 0.3 of a beat against a spacing of a third,
        // so the repeated key is heard as separate strokes.
        midi.Note(trumpet, 0, 0, 0.3, 67, 96);
        midi.Note(trumpet, 0, 1 / 3.0, 0.3, 67, 92);
        midi.Note(trumpet, 0, 2 / 3.0, 0.3, 67, 96);
        midi.Note(trumpet, 0, 1, 1.0, 72, 110);
        midi.Note(trumpet, 0, 2, 0.5, 71, 96);
        midi.Note(trumpet, 0, 2.5, 0.5, 74, 100);
        midi.Note(trumpet, 0, 3, 2.5, 76, 112);
        // The brass follows the trumpet with C major on beat 1, G major on 2 and C major again on
        // 3.
        foreach (var key in new[] { 48, 55, 60, 64 })
            midi.Note(brass, 1, 1, 1.0, key, 92);
        foreach (var key in new[] { 55, 59, 62, 67 })
            midi.Note(brass, 1, 2, 1.0, key, 90);
        foreach (var key in new[] { 48, 55, 60, 64, 67 })
            midi.Note(brass, 1, 3, 2.5, key, 100);
        // Six strokes a sixth of a beat apart grow from velocity 60 to 100 and lead into the
        // stronger stroke on beat 1.
        for (var hit = 0; hit < 6; hit++)
            midi.Note(timpani, 2, hit / 6.0, 0.16, 43, 60 + 8 * hit);
        midi.Note(timpani, 2, 1, 1, 48, 110);
        midi.Note(timpani, 2, 3, 2, 48, 116);
        midi.Note(drums, Drums, 3, 2, 49, 100);
        // The last notes stop at beat 5.5, so 1.5 beats remain for the sound to die away.
        midi.End(7);
        return midi;
    }

    /// <summary>
    /// Reads tokens such as "E5:.5", a key name and its length in beats, and places each where the
    /// one before ended. R is a rest: it moves the time on but adds no note.
    /// </summary>
    private static List<(double Beat, double Beats, int Key)> Phrase(string text)
    {
        var notes = new List<(double, double, int)>();
        var beat = 0.0;
        foreach (var token in text.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            // The leading zero completes lengths written as ".5" and does no harm to others: "1.5"
            // is read as 01.5.
            var beats = double.Parse("0" + parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "R")
                notes.Add((beat, beats, Key(parts[0])));
            beat += beats;
        }
        // Bar lines are skipped as separators, so only the total of 64 beats is checked; a bar
        // that is too long can hide one that is too short.
        if (Math.Abs(beat - 64) > 1e-9)
            throw new InvalidOperationException("A phrase must last 16 bars, this one lasts " + beat + " beats");
        return notes;
    }

    private static void PlayPhrase(MidiFile midi, int track, int channel, double start, List<(double Beat, double Beats, int Key)> phrase, int velocity)
    {
        foreach (var (beat, beats, key) in phrase)
        {
            // Strong beats a little louder, so the tune breathes.
            var accent = beat % 2 == 0 ? 8 : 0;
            // Notes sound for 92% of their length, which separates repeated keys. At velocity 84,
            // notes on beats 1 and 3 of a bar get 86 and the others 78.
            midi.Note(track, channel, start + beat, beats * 0.92, key, velocity + accent - 6);
        }
    }

    /// <summary>
    /// Plays the whole chord four times a bar, at 0, 1.5, 2 and 3.5. The short off-beat chords are
    /// quieter: a velocity of 58 gives 64, 50, 58 and 48.
    /// </summary>
    private static void Comp(MidiFile midi, int track, int channel, double at, int[] chord, int velocity)
    {
        foreach (var key in chord)
        {
            midi.Note(track, channel, at, 1.4, key, velocity + 6);
            midi.Note(track, channel, at + 1.5, 0.45, key, velocity - 8);
            midi.Note(track, channel, at + 2, 1.4, key, velocity);
            midi.Note(track, channel, at + 3.5, 0.45, key, velocity - 10);
        }
    }

    private static void Arpeggio(MidiFile midi, int track, int channel, double at, int[] chord, int velocity)
    {
        // The indexes run from 0 to 2, so the chord needs at least three notes. The top one is
        // raised an octave: C from 72 gives 72 76 91 76, twice per bar.
        int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
        for (var i = 0; i < 8; i++)
            midi.Note(track, channel, at + 0.5 * i, 0.45, chord[order[i]] + (i == 2 || i == 6 ? 12 : 0), velocity + (i % 2 == 0 ? 6 : 0));
    }

    private static void Strum(MidiFile midi, int track, int channel, double at, int[] chord, int velocity)
    {
        // At 90 bpm, 0.02 beats are about 13 ms. Each string is 4 softer than the one before, and
        // the first strum is 8 louder: 56 gives 64, 60, 56, then 56, 52, 48.
        foreach (var beat in new[] { 0.0, 1.5, 2.5 })
        {
            // Each string a few milliseconds after the last, as a hand strums.
            for (var i = 0; i < chord.Length; i++)
                midi.Note(track, channel, at + beat + 0.02 * i, 0.9, chord[i], velocity - 4 * i + (beat == 0 ? 8 : 0));
        }
    }

    /// <summary>
    /// Root, fifth, fifth and octave in the same rhythm as Comp, so the two lock together. A root
    /// of 36 gives 36, 43, 43, 48.
    /// </summary>
    private static void Bass(MidiFile midi, int track, int channel, double at, int root, int velocity)
    {
        midi.Note(track, channel, at, 1.4, root, velocity);
        midi.Note(track, channel, at + 1.5, 0.45, root + 7, velocity - 16);
        midi.Note(track, channel, at + 2, 1.4, root + 7, velocity - 6);
        midi.Note(track, channel, at + 3.5, 0.45, root + 12, velocity - 18);
    }

    private static void Kit(MidiFile midi, int track, double at, bool busier)
    {
        // Eight closed hi-hats, louder on the beat than between; below them the bass drum (36)
        // falls on beats 1 and 3 and the side stick (37) on 2 and 4.
        for (var i = 0; i < 8; i++)
            midi.Note(track, Drums, at + 0.5 * i, 0.2, 42, i % 2 == 0 ? 42 : 28);
        midi.Note(track, Drums, at, 0.3, 36, 64);
        midi.Note(track, Drums, at + 2, 0.3, 36, 52);
        midi.Note(track, Drums, at + 1, 0.2, 37, 46);
        midi.Note(track, Drums, at + 3, 0.2, 37, 46);
        if (busier)
            midi.Note(track, Drums, at + 2.5, 0.3, 36, 40);
    }

    private static void Shaker(MidiFile midi, int track, double at, bool withConga)
    {
        // Maracas keep the eighth notes here in place of the hi-hat, and the congas (63 and 64)
        // mark the second pass.
        for (var i = 0; i < 8; i++)
            midi.Note(track, Drums, at + 0.5 * i, 0.2, 70, i % 2 == 0 ? 44 : 30);
        midi.Note(track, Drums, at, 0.3, 36, 50);
        midi.Note(track, Drums, at + 2, 0.3, 36, 40);
        if (withConga)
        {
            midi.Note(track, Drums, at + 1, 0.2, 63, 44);
            midi.Note(track, Drums, at + 2.5, 0.2, 64, 40);
            midi.Note(track, Drums, at + 3, 0.2, 64, 44);
        }
    }

    /// <summary>
    /// Takes a capital letter, an optional b or #, and an octave. "C4" gives 60, and "Bb5" gives 12
    /// * 6 + 10 = 82. Another first letter, or an octave that isn't a number, throws a
    /// FormatException.
    /// </summary>
    private static int Key(string name)
    {
        var pitch = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => throw new FormatException(name) };
        var rest = name[1..];
        if (rest.StartsWith('b'))
        {
            pitch--;
            rest = rest[1..];
        }
        else if (rest.StartsWith('#'))
        {
            pitch++;
            rest = rest[1..];
        }
        return 12 * (int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture) + 1) + pitch;
    }

    /// <summary>The chord's three notes in close position at or above <paramref name="floor"/>.</summary>
    private static int[] Chord(string name, int floor)
    {
        // "Am" from 60 has its root at 69 and becomes 69, 72, 76. Only the root is held within an
        // octave of the floor; the fifth can reach 18 above it.
        var minor = name.EndsWith('m');
        var root = Root(minor ? name[..^1] : name, floor);
        return [root, root + (minor ? 3 : 4), root + 7];
    }

    private static int Root(string name, int floor)
    {
        // Bass lines pass the chord name as it is, so the minor sign is dropped here too.
        if (name.EndsWith('m'))
            name = name[..^1];
        // Octave 4 only completes the name for Key; the remainder by 12 drops it again.
        var key = Key(name + "4") % 12;
        // Starts from the C at or below the floor, then goes up an octave if the result is too
        // low. With floor 41, Bb gives 36 + 10 = 46, while C gives 36 and so becomes 48.
        var root = floor - floor % 12 + key;
        return root < floor ? root + 12 : root;
    }
}
