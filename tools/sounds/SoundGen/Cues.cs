/*
 * Builds short game sounds by layering synthesised voices into a Signal. Each cue method creates a
 * Signal of fixed length in seconds and adds layers to it, giving a start, a length and a function
 * of time; the functions come from Synth or from Mallet here. All hands out the results with a
 * name and a target peak, so the amplitudes inside a cue only set the balance between its own
 * layers.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The synthesised cues, by file name, each with the peak level it is normalised to.</summary>
public static class Cues
{
    /// <summary>Most cues peak here; the passive coin, which repeats all the time, sits well below.</summary>
    public const double CuePeakDb = -12;

    /// <summary>
    /// The iterator builds a cue only when the caller reaches it, and enumerating a second time
    /// synthesises the sounds again.
    /// </summary>
    public static IEnumerable<(string Name, double PeakDb, Signal Sound)> All()
    {
        yield return ("click1", CuePeakDb, Click(1050, 0.018));
        yield return ("click2", CuePeakDb, Click(1250, 0.016));
        yield return ("click3", CuePeakDb, Click(900, 0.020));
        yield return ("popup_show", CuePeakDb, PopupShow());
        yield return ("popup_hide", CuePeakDb, PopupHide());
        yield return ("creature_click", CuePeakDb, CreatureClick());
        yield return ("passive_coin", -22, PassiveCoin());
        yield return ("merge", CuePeakDb, Merge());
        yield return ("new_creature", CuePeakDb, NewCreature());
        yield return ("upgrade", CuePeakDb, Upgrade());
        yield return ("crystal_open", CuePeakDb, CrystalOpen());
        yield return ("roulette_tick", -14, RouletteTick());
        yield return ("chest_open", CuePeakDb, ChestOpen());
        yield return ("tap_challenge_tap", CuePeakDb, TapChallengeTap());
        yield return ("tap_challenge_win", CuePeakDb, TapChallengeWin());
        yield return ("coin", CuePeakDb, Coin());
    }

    /// <summary>
    /// The second partial sits slightly off the octave, at 2.02 times the frequency (1050 gives
    /// 2121 Hz), and dies twice as fast, so only the attack is bright.
    /// </summary>
    private static Signal Click(double frequency, double tau)
    {
        var s = new Signal(0.09);
        s.Add(0, 0.09, Knock(frequency, tau, 0.25));
        s.Add(0, 0.09, t => 0.25 * Sine(frequency * 2.02 * t) * Decay(t, tau * 0.5, 0.0008));
        return s;
    }

    /// <summary>
    /// Two rising glides an octave apart open the sound. The bell enters at 0.09 s and its 0.23 s
    /// end exactly with the signal, at 0.32.
    /// </summary>
    private static Signal PopupShow()
    {
        var s = new Signal(0.32);
        s.Add(0, 0.32, Glide(380, 880, 0.11, Triangle, t => Decay(t, 0.07, 0.006)));
        s.Add(0, 0.32, Glide(760, 1760, 0.11, Sine, t => 0.25 * Decay(t, 0.05, 0.006)));
        s.Add(0.09, 0.23, Bell(Note(96), 0.06));
        return s;
    }

    /// <summary>
    /// The counterpart of PopupShow: the same pair of glides an octave apart, but falling, and with
    /// no bell.
    /// </summary>
    private static Signal PopupHide()
    {
        var s = new Signal(0.26);
        s.Add(0, 0.26, Glide(820, 360, 0.12, Triangle, t => Decay(t, 0.06, 0.004)));
        s.Add(0, 0.26, Glide(1640, 720, 0.12, Sine, t => 0.2 * Decay(t, 0.04, 0.004)));
        return s;
    }

    private static Signal CreatureClick()
    {
        // A cute "boing": up a fifth with a little wobble.
        var s = new Signal(0.22);
        // 520 to 780 Hz is a ratio of 1.5, the fifth. The wobble below then swings the loudness
        // between 0.85 and 1.15, 18 times a second.
        var wobble = Glide(520, 780, 0.05, p => Triangle(p) * 0.8 + Sine(2 * p) * 0.2, t => Decay(t, 0.06, 0.004));
        s.Add(0, 0.22, t => wobble(t) * (1 + 0.15 * Sine(18 * t)));
        return s;
    }

    private static Signal PassiveCoin()
    {
        var s = new Signal(0.12);
        // The two partials also stand a fifth apart (3951 / 2637 is about 1.5), and the 1 ms
        // attack avoids a hard edge at the start.
        s.Add(0, 0.12, t => (Sine(2637 * t) + 0.5 * Sine(3951 * t)) * Decay(t, 0.028, 0.001));
        return s;
    }

    private static Signal Merge()
    {
        // A rising tone under a whoosh, then a bright major chord of bells.
        var s = new Signal(1.35);
        s.Add(0, 0.42, Glide(260, 780, 0.36, Triangle, t => 0.6 * Window(t, 0.42, 0.05, 0.08)));
        // The whoosh climbs from 600 to 5600 in 0.38 s; Math.Min then holds it there until the
        // layer ends.
        s.Add(0, 0.45, Swish(t => 600 + 5000 * Math.Min(1, t / 0.38), 3, t => 0.5 * Window(t, 0.45, 0.2, 0.12)));
        double[] chord = [Note(84), Note(88), Note(91), Note(96)];
        // The bells enter 35 ms apart, at 0.36, 0.395, 0.43 and 0.465 s, while the rising tone is
        // fading, so the two parts join without a gap.
        for (var i = 0; i < chord.Length; i++)
            s.Add(0.36 + 0.035 * i, 0.95, Bell(chord[i], 0.32, 3.5, 1.6));
        return s;
    }

    private static Signal NewCreature()
    {
        // Up the major arpeggio in marimba-like notes, ending on a held chord.
        var s = new Signal(1.7);
        double[] notes = [72, 76, 79, 84, 88];
        // The last of the five notes starts at 0.36 s, which puts the held chord at 0.46 one more
        // step of about the same size later.
        for (var i = 0; i < notes.Length; i++)
            s.Add(0.09 * i, 0.5, Mallet(Note(notes[i]), 0.12));
        // A foreach variable is new in each round, so each lambda keeps its own n.
        foreach (var n in new double[] { 76, 79, 84 })
            s.Add(0.46, 1.24, t => 0.4 * Triangle(Note(n) * t) * Decay(t, 0.35, 0.02));
        s.Add(0.46, 1.2, Bell(Note(96), 0.3, 3.5, 1.4));
        return s;
    }

    private static Signal Upgrade()
    {
        var s = new Signal(0.8);
        double[] notes = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            // The pitch is copied to a local because the lambda would otherwise capture i, which
            // the whole loop shares.
            var f = Note(notes[i]);
            s.Add(0.055 * i, 0.5, t => 0.7 * SoftSquare(f * t) * Decay(t, 0.09, 0.002));
        }
        s.Add(0.3, 0.5, Bell(Note(100), 0.14, 3.5, 1.2));
        return s;
    }

    private static Signal CrystalOpen()
    {
        // A shimmer of high bells over a soft glassy swell.
        var s = new Signal(1.3);
        double[] notes = [91, 96, 93, 100, 98, 103, 100];
        // The seven bells start 60 ms apart and ring for 0.9 s, so they overlap into a shimmer;
        // the last ends at 1.26 s, inside the 1.3 s signal.
        for (var i = 0; i < notes.Length; i++)
            s.Add(0.06 * i, 0.9, Bell(Note(notes[i]), 0.18, 4.0, 1.8));
        s.Add(0, 1.3, Swish(_ => 7000, 6, t => 0.15 * Window(t, 1.1, 0.3, 0.6)));
        return s;
    }

    /// <summary>
    /// At 40 ms this is the shortest cue, and All gives it a lower peak than the standard one.
    /// </summary>
    private static Signal RouletteTick()
    {
        var s = new Signal(0.04);
        s.Add(0, 0.04, Knock(1900, 0.006, 0.5));
        return s;
    }

    private static Signal ChestOpen()
    {
        // A soft thump of the lid, then the treasure sparkles.
        var s = new Signal(1.3);
        // The thump's decay constant is 0.07 s, so it has mostly sunk when the first sparkle
        // enters at 0.14 s.
        s.Add(0, 0.25, Glide(180, 70, 0.12, Sine, t => Decay(t, 0.07, 0.003)));
        s.Add(0, 0.12, Swish(_ => 900, 1.5, t => 0.4 * Decay(t, 0.03, 0.002)));
        double[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++)
            s.Add(0.14 + 0.07 * i, 0.9, Bell(Note(notes[i]), 0.22, 3.5, 1.5));
        return s;
    }

    private static Signal TapChallengeTap()
    {
        var s = new Signal(0.12);
        // A quick fall from 900 to 620 Hz gives the tap its pitch, and the low knock gives it
        // weight.
        s.Add(0, 0.12, Glide(900, 620, 0.03, Triangle, t => Decay(t, 0.03, 0.001)));
        s.Add(0, 0.12, Knock(320, 0.025, 0.2));
        return s;
    }

    private static Signal TapChallengeWin()
    {
        // A quick "ta-da": two pick-up notes and a held major chord with sparkles.
        var s = new Signal(1.9);
        // This note closes at 0.12 s and the same pitch returns at 0.13; the 10 ms of silence
        // makes them two notes rather than one long one.
        s.Add(0, 0.3, t => 0.8 * SoftSquare(Note(79) * t) * Window(t, 0.12, 0.005, 0.04));
        s.Add(0.13, 0.3, t => 0.8 * SoftSquare(Note(79) * t) * Window(t, 0.12, 0.005, 0.04));
        foreach (var n in new double[] { 72, 76, 79, 84 })
            s.Add(0.27, 1.6, t => 0.45 * SoftSquare(Note(n) * t) * Decay(t, 0.45, 0.01));
        double[] sparkle = [96, 100, 103, 108];
        for (var i = 0; i < sparkle.Length; i++)
            s.Add(0.35 + 0.08 * i, 1.0, Bell(Note(sparkle[i]), 0.2, 3.5, 1.3));
        return s;
    }

    private static Signal Coin()
    {
        // The classic pickup: a short B, then a ringing E above it.
        var s = new Signal(0.45);
        s.Add(0, 0.07, t => SoftSquare(Note(83) * t) * Window(t, 0.07, 0.002, 0.01));
        // The second note starts 5 ms before the first has closed, so no gap is heard between
        // them.
        s.Add(0.065, 0.38, t => SoftSquare(Note(88) * t) * Decay(t, 0.09, 0.002));
        return s;
    }

    /// <summary>
    /// A struck-bar tone: the partial two octaves up fades with a constant of 20 ms, so it colours
    /// the strike and leaves a nearly pure tone for the rest of tau.
    /// </summary>
    private static Func<double, double> Mallet(double frequency, double tau) =>
        t => (Sine(frequency * t) + 0.35 * Sine(4 * frequency * t) * Math.Exp(-t / 0.02)) * Decay(t, tau, 0.002);
}
