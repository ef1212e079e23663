namespace SoundGen;

/// <summary>Oscillators, envelopes and noise: the few pieces the cues are made of. Times are in seconds.</summary>
public static class Synth
{
    private static readonly Random noise = new(20240601);

    public static double Note(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    /// <summary>A soft square: its first odd harmonics only, so it stays round.</summary>
    public static double SoftSquare(double phase) =>
        (Sine(phase) + Sine(3 * phase) / 3 + Sine(5 * phase) / 5 * 0.6 + Sine(7 * phase) / 7 * 0.3) * 0.8;

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>Falls from 1 by e every <paramref name="tau"/> seconds, after a linear attack.</summary>
    public static double Decay(double t, double tau, double attack = 0.003) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Rises over <paramref name="attack"/>, holds, then falls to 0 over <paramref name="release"/> before <paramref name="length"/>.</summary>
    public static double Window(double t, double length, double attack, double release)
    {
        if (t < 0 || t > length)
            return 0;
        if (t < attack)
            return t / attack;
        if (t > length - release)
            return Math.Max(0, (length - t) / release);
        return 1;
    }

    public static double White() => noise.NextDouble() * 2 - 1;

    /// <summary>A bell: two-operator FM with the brightness dying faster than the tone.</summary>
    public static Func<double, double> Bell(double frequency, double tau, double ratio = 3.5, double index = 2.2)
    {
        // High bells get fewer sidebands, or they would fold back from above half the sample rate and hiss.
        index *= Math.Min(1, 1500 / frequency);
        return t =>
        {
            var env = Decay(t, tau, 0.002);
            var modulator = index * Math.Exp(-t / (tau * 0.4)) * Sine(frequency * ratio * t);
            return env * Math.Sin(2 * Math.PI * frequency * t + modulator);
        };
    }

    /// <summary>A tone whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="glide"/>.</summary>
    public static Func<double, double> Glide(double from, double to, double glide, Func<double, double> wave, Func<double, double> envelope)
    {
        var phase = 0.0;
        var last = 0.0;
        return t =>
        {
            var k = Math.Min(1, t / glide);
            var frequency = from * Math.Pow(to / from, k);
            phase += frequency * (t - last);
            last = t;
            return wave(phase) * envelope(t);
        };
    }

    /// <summary>Noise through a resonant band-pass whose centre moves with <paramref name="centre"/>(t).</summary>
    public static Func<double, double> Swish(Func<double, double> centre, double q, Func<double, double> envelope)
    {
        double low = 0, band = 0;
        return t =>
        {
            var f = 2 * Math.Sin(Math.PI * Math.Min(centre(t), Signal.Rate / 6.0) / Signal.Rate);
            var input = White();
            low += f * band;
            var high = input - low - band / q;
            band += f * high;
            return band * envelope(t);
        };
    }

    /// <summary>A wooden knock: a sine that drops in pitch fast, with a short noise click on top.</summary>
    public static Func<double, double> Knock(double frequency, double tau, double clickLevel = 0.3)
    {
        var tone = Glide(frequency * 1.6, frequency, 0.012, Sine, t => Decay(t, tau, 0.0008));
        return t => tone(t) + clickLevel * White() * Decay(t, 0.0025, 0.0003);
    }
}
