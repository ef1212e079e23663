namespace SoundGen;

/// <summary>A mono signal at <see cref="Rate"/> samples per second, built by adding voices into it.</summary>
public sealed class Signal
{
    public const int Rate = 48000;

    public Signal(double seconds) => Samples = new double[(int)Math.Ceiling(seconds * Rate)];

    public double[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>Adds <paramref name="voice"/> (a function of the time since <paramref name="start"/>) for <paramref name="length"/> seconds.</summary>
    public void Add(double start, double length, Func<double, double> voice)
    {
        var first = Math.Max(0, (int)(start * Rate));
        var last = Math.Min(Samples.Length, (int)((start + length) * Rate));
        for (var i = first; i < last; i++)
            Samples[i] += voice(i / (double)Rate - start);
    }

    /// <summary>Scales the whole signal so that its loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public void NormalizePeak(double peakDb)
    {
        var peak = Samples.Max(Math.Abs);
        if (peak <= 0)
            return;
        var gain = Math.Pow(10, peakDb / 20) / peak;
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
    }

    /// <summary>Cuts the decay once it has fallen below <paramref name="floorDb"/> dBFS: what is left would be silence.</summary>
    public Signal TrimTail(double floorDb = -52)
    {
        var floor = Math.Pow(10, floorDb / 20);
        var last = Array.FindLastIndex(Samples, v => Math.Abs(v) > floor);
        var keep = Math.Min(Samples.Length, last + 1 + Rate / 200);
        if (keep >= Samples.Length)
            return this;
        var trimmed = new Signal(keep / (double)Rate);
        Array.Copy(Samples, trimmed.Samples, Math.Min(keep, trimmed.Samples.Length));
        return trimmed;
    }

    /// <summary>Short fades at both ends, so that no cue starts or stops with a click.</summary>
    public void FadeEnds(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        var fadeIn = (int)(inSeconds * Rate);
        var fadeOut = (int)(outSeconds * Rate);
        for (var i = 0; i < fadeIn && i < Samples.Length; i++)
            Samples[i] *= i / (double)fadeIn;
        for (var i = 0; i < fadeOut && i < Samples.Length; i++)
            Samples[Samples.Length - 1 - i] *= i / (double)fadeOut;
    }

    /// <summary>Writes 16-bit PCM mono WAV.</summary>
    public void WriteWav(string path)
    {
        using var file = File.Create(path);
        using var writer = new BinaryWriter(file);
        var dataBytes = Samples.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Rate);
        writer.Write(Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in Samples)
            writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * 32767));
    }
}
