using System.Globalization;
using SoundGen;

// Writes the synthesised cues as WAV and the music as MIDI into the folder given, plus music.txt: one line per score
// with its name, tempo and loop length in beats (0 for a one-shot), which the build script needs to cut the loops.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run -- OUTPUT_FOLDER");
    return 2;
}
var output = Directory.CreateDirectory(args[0]).FullName;
foreach (var (name, peakDb, raw) in Cues.All())
{
    raw.NormalizePeak(peakDb);
    var sound = raw.TrimTail();
    sound.FadeEnds();
    // Again: the fade-in can shave the first transient of a click.
    sound.NormalizePeak(peakDb);
    sound.WriteWav(Path.Combine(output, name + ".wav"));
    Console.WriteLine(name + ".wav " + sound.Seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s");
}
using var list = new StreamWriter(Path.Combine(output, "music.txt"));
foreach (var (name, bpm, loopBeats, midi) in Music.All())
{
    midi.Write(Path.Combine(output, name + ".mid"));
    list.WriteLine(string.Join(' ', name, bpm.ToString(CultureInfo.InvariantCulture), loopBeats.ToString(CultureInfo.InvariantCulture)));
    Console.WriteLine(name + ".mid");
}
return 0;
