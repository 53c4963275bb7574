/*
 * Synthesises each one-shot effect as a mono buffer that does not loop. A public method allocates
 * silence with New, mixes in voices from Instruments or its own formulas run through Tone, and
 * hands the buffer to Finish, which must come last because it sets the final level. The gains
 * passed to Add therefore only balance layers against each other. Oscillator phase, filter memory
 * and seeded noise live in locals of each call, so effects share no mutable state and can be
 * rendered in parallel with repeatable results.
 */
namespace Beltworks.SoundForge;

/// <summary>The game's one-shot effects, each synthesised from scratch at 44.1 kHz.</summary>
public static class Effects
{
    public const int SampleRate = 44100;
    private const double Tau = Math.PI * 2.0;
    private const double Peak = 0.8;

    /// <summary>
    /// The length is a hard limit, as Add drops samples past the end. A voice's start plus its
    /// whole tail must fit, or it is cut there.
    /// </summary>
    private static SoundBuffer New(double seconds) => new(SampleRate, (int)(seconds * SampleRate), loop: false);

    /// <summary>
    /// Fading comes first so that the peak is measured on what remains; the other way round, a
    /// loudest sample inside the 1 ms edge would leave the result below Peak.
    /// </summary>
    private static SoundBuffer Finish(SoundBuffer b)
    {
        b.FadeEdges(0.001);
        b.Normalize(Peak);
        return b;
    }

    /// <summary>
    /// Calls f exactly once per sample in rising time order. ItemSpawn and Swipe depend on this,
    /// since their lambdas carry phase or filter state from one sample to the next.
    /// </summary>
    private static double[] Tone(double seconds, Func<double, double> f)
    {
        var s = new double[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = f((double)i / SampleRate);
        }
        // Every tone ends on silence, however long its decay.
        int fade = Math.Min(s.Length, SampleRate / 100);
        // Counts back from the end over 441 samples (10 ms): the last is multiplied by 0, the one
        // before by 1/441, and so on.
        for (int i = 0; i < fade; i++)
        {
            s[s.Length - 1 - i] *= (double)i / fade;
        }
        return s;
    }

    /// <summary>A soft pop with a little puff of air: an item leaves the pipe.</summary>
    public static SoundBuffer ItemSpawn()
    {
        var b = New(0.22);
        double phase = 0;
        b.Add(0, Tone(0.2, t =>
        {
            double f = 220 + 520 * Math.Exp(-t / 0.018);
            // Pitch drops from 740 Hz towards 220 Hz, so phase is summed step by step; multiplying
            // the current f by t would bend the pitch wrongly.
            phase += Tau * f / SampleRate;
            return Math.Min(1, t / 0.002) * Math.Exp(-t / 0.03) * Math.Sin(phase);
        }), 1.0);
        b.Add(0, Instruments.NoiseHit(SampleRate, 0.035, 0.12, 0, seed: 11), 0.9);
        return Finish(b);
    }

    /// <summary>A two-note coin chime: a parcel is sold.</summary>
    public static SoundBuffer Sell()
    {
        var b = New(0.7);
        b.Add(0, Instruments.Bell(SampleRate, 1975.5, 0.09), 0.8);
        // This bell lasts five decays, 0.7 s, so it would end at 0.77 s; the buffer cuts it at 0.7
        // s and the edge fade in Finish smooths the cut.
        b.Add(b.At(0.07), Instruments.Bell(SampleRate, 2637.0, 0.14), 1.0);
        return Finish(b);
    }

    /// <summary>A whoosh: noise through a band-pass sweeping up and back down.</summary>
    public static SoundBuffer Swipe()
    {
        const double Duration = 0.36;
        var b = New(Duration + 0.02);
        var rng = new Noise(23);
        double low = 0, band = 0;
        b.Add(0, Tone(Duration, t =>
        {
            double u = t / Duration;
            // The power skews the sweep: it starts at 350 Hz, peaks at 2550 Hz when u is about
            // 0.42 (0.15 s), then falls more slowly back.
            double centre = 350 + 2200 * Math.Sin(Math.PI * Math.Pow(u, 0.8));
            double f = 2 * Math.Sin(Math.PI * centre / SampleRate);
            // One step of a state-variable filter. The order matters: high uses the previous low
            // and band, then band is updated from high and low from the new band. The 0.9 is
            // damping, and a smaller value would ring more.
            double high = rng.NextSigned() - low - 0.9 * band;
            band += f * high;
            low += f * band;
            // Tone keeps u below 1, so the sine is never negative and the fractional power cannot
            // give NaN.
            return Math.Pow(Math.Sin(Math.PI * u), 1.5) * band;
        }), 1.0);
        return Finish(b);
    }

    /// <summary>A short, soft tick for buttons.</summary>
    public static SoundBuffer Click()
    {
        var b = New(0.06);
        b.Add(0, Tone(0.05, t => Math.Min(1, t / 0.0005) * (Math.Exp(-t / 0.005) * Math.Sin(Tau * 1850 * t)
            + 0.6 * Math.Exp(-t / 0.012) * Math.Sin(Tau * 920 * t))), 1.0);
        return Finish(b);
    }

    /// <summary>A rising major arpeggio, doubled by a bell an octave up.</summary>
    public static SoundBuffer Upgrade()
    {
        var b = New(0.9);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            int at = b.At(i * 0.075);
            // Notes start 0.075 s apart but hold for 0.09 s, so they overlap slightly; the last
            // one is held longer to close the run.
            double len = i == notes.Length - 1 ? 0.3 : 0.09;
            b.Add(at, Instruments.Pulse(SampleRate, Instruments.Freq(notes[i]), len), 0.5);
            b.Add(at, Instruments.Bell(SampleRate, Instruments.Freq(notes[i] + 12), 0.12), 0.35);
        }
        return Finish(b);
    }

    /// <summary>A sparkling upward run of bells ending on a bright chord.</summary>
    public static SoundBuffer Bonus()
    {
        var b = New(1.1);
        int[] run = [79, 81, 83, 86, 88, 91, 93, 95];
        for (int i = 0; i < run.Length; i++)
        {
            b.Add(b.At(i * 0.045), Instruments.Bell(SampleRate, Instruments.Freq(run[i]), 0.12), 0.5);
        }
        foreach (int n in new[] { 84, 88, 91, 96 })
        {
            b.Add(b.At(0.38), Instruments.Bell(SampleRate, Instruments.Freq(n), 0.2), 0.4);
        }
        return Finish(b);
    }

    /// <summary>A cash-drawer click then a bright ka-ching.</summary>
    public static SoundBuffer Buy()
    {
        var b = New(0.8);
        // Brightness above 0.5 makes NoiseHit keep the noise minus most of its low part, giving a
        // sharp click, where ItemSpawn's 0.12 selects the low-passed puff.
        b.Add(0, Instruments.NoiseHit(SampleRate, 0.012, 0.9, 0.3, seed: 37), 0.7);
        b.Add(b.At(0.06), Instruments.Bell(SampleRate, Instruments.Freq(91), 0.16), 0.6);
        b.Add(b.At(0.06), Instruments.Bell(SampleRate, Instruments.Freq(96), 0.16), 0.6);
        return Finish(b);
    }

    /// <summary>A short fanfare: a rising call over a held major chord.</summary>
    public static SoundBuffer LevelComplete()
    {
        var b = New(1.9);
        (int Note, double At, double Len)[] call = [(67, 0, 0.13), (72, 0.15, 0.13), (76, 0.30, 0.13), (79, 0.45, 0.8)];
        foreach (var (note, at, len) in call)
        {
            b.Add(b.At(at), Instruments.Brass(SampleRate, Instruments.Freq(note), len), 0.6);
        }
        foreach (int n in new[] { 60, 64, 67 })
        {
            b.Add(b.At(0.45), Instruments.Brass(SampleRate, Instruments.Freq(n), 0.8), 0.3);
        }
        b.Add(b.At(0.45), Instruments.Bell(SampleRate, Instruments.Freq(91), 0.25), 0.3);
        return Finish(b);
    }

    /// <summary>A ding-dong doorbell: the investor arrives.</summary>
    public static SoundBuffer Investor()
    {
        var b = New(1.9);
        b.Add(0, Chime(Instruments.Freq(76)), 1.0);
        b.Add(b.At(0.42), Chime(Instruments.Freq(72)), 1.0);
        return Finish(b);
    }

    /// <summary>
    /// Higher partials die sooner (0.08 s against 0.45 s for the fundamental), so the strike is
    /// bright and the ring pure.
    /// </summary>
    private static double[] Chime(double freq) => Tone(1.4, t =>
        Math.Min(1, t / 0.002) * (Math.Exp(-t / 0.45) * Math.Sin(Tau * freq * t)
            + 0.35 * Math.Exp(-t / 0.2) * Math.Sin(Tau * freq * 2.0 * t)
            + 0.15 * Math.Exp(-t / 0.08) * Math.Sin(Tau * freq * 3.0 * t)));
}
