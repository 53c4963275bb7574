namespace Beltworks.SoundForge;

/// <summary>Note voices: each returns the samples of one note, release tail included.</summary>
public static class Instruments
{
    private const double Tau = Math.PI * 2.0;

    public static double Freq(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>A struck envelope: linear attack, then exponential decay.</summary>
    private static double Strike(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A held envelope: attack, decay to a sustain level, release after the note's length.</summary>
    private static double Hold(double t, double length, double attack, double decay, double sustain, double release)
    {
        double level(double u) => u < attack ? u / attack : sustain + (1 - sustain) * Math.Exp(-(u - attack) / decay);
        if (t <= length)
        {
            return level(t);
        }
        return level(length) * Math.Max(0, 1 - (t - length) / release);
    }

    private static double[] Render(int sampleRate, double seconds, Func<double, double> f)
    {
        var s = new double[(int)(seconds * sampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = f((double)i / sampleRate);
        }
        // The last few samples always fade to zero so no voice ends on a step.
        int fade = Math.Min(s.Length, sampleRate / 200);
        for (int i = 0; i < fade; i++)
        {
            s[s.Length - 1 - i] *= (double)i / fade;
        }
        return s;
    }

    /// <summary>Music box / glockenspiel: a pure tone with a few quickly fading overtones.</summary>
    public static double[] Bell(int sampleRate, double freq, double decay) =>
        Render(sampleRate, decay * 5, t =>
            Strike(t, 0.002, decay) * Math.Sin(Tau * freq * t)
            + 0.3 * Strike(t, 0.002, decay * 0.4) * Math.Sin(Tau * freq * 2.0 * t)
            + 0.12 * Strike(t, 0.001, decay * 0.15) * Math.Sin(Tau * freq * 5.4 * t));

    /// <summary>Marimba: round wooden tone with a short bright knock.</summary>
    public static double[] Marimba(int sampleRate, double freq, double decay) =>
        Render(sampleRate, decay * 5, t =>
            Strike(t, 0.003, decay) * Math.Sin(Tau * freq * t)
            + 0.25 * Strike(t, 0.001, decay * 0.12) * Math.Sin(Tau * freq * 4.0 * t));

    /// <summary>Electric piano: a two-operator FM tone whose brightness fades.</summary>
    public static double[] EPiano(int sampleRate, double freq, double length) =>
        Render(sampleRate, length + 0.3, t =>
        {
            double index = 1.4 * Math.Exp(-t / 0.25) + 0.2;
            double amp = Hold(t, length, 0.004, 0.9, 0.25, 0.25);
            return amp * Math.Sin(Tau * freq * t + index * Math.Sin(Tau * freq * t));
        });

    /// <summary>A soft square lead: a few odd harmonics, gently rolled off.</summary>
    public static double[] Pulse(int sampleRate, double freq, double length)
    {
        return Render(sampleRate, length + 0.1, t =>
        {
            double amp = Hold(t, length, 0.01, 0.12, 0.6, 0.08);
            double v = 0;
            for (int k = 1; k <= 9 && k * freq < sampleRate * 0.4; k += 2)
            {
                v += Math.Sin(Tau * freq * k * t) / (k * k * 0.6 + 0.4);
            }
            return amp * v * 0.8;
        });
    }

    /// <summary>A plucked string (Karplus-Strong), seeded so it is the same every time.</summary>
    public static double[] Pluck(int sampleRate, double freq, double length, ulong seed)
    {
        var rng = new Noise(seed);
        int period = Math.Max(2, (int)Math.Round(sampleRate / freq));
        var line = new double[period];
        for (int i = 0; i < period; i++)
        {
            line[i] = rng.NextSigned();
        }
        // Pre-smooth the burst for a rounder, nylon-like attack.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 1; i < period; i++)
            {
                line[i] = 0.5 * (line[i] + line[i - 1]);
            }
        }
        double mean = line.Average();
        int total = (int)((length + 0.4) * sampleRate);
        var s = new double[total];
        int pos = 0;
        for (int i = 0; i < total; i++)
        {
            int next = (pos + 1) % period;
            double v = line[pos] - mean;
            s[i] = v;
            line[pos] = 0.996 * 0.5 * (line[pos] + line[next]);
            pos = next;
        }
        return Render(sampleRate, (double)total / sampleRate, t =>
        {
            int i = Math.Min(total - 1, (int)(t * sampleRate));
            double release = t > length ? Math.Max(0, 1 - (t - length) / 0.4) : 1;
            return s[i] * release * Math.Min(1, t / 0.002);
        });
    }

    /// <summary>A warm pad: two slightly detuned soft saws with a slow swell.</summary>
    public static double[] Pad(int sampleRate, double freq, double length) =>
        Render(sampleRate, length + 0.6, t =>
        {
            double amp = Hold(t, length, 0.35, 1.0, 0.8, 0.6);
            double v = 0;
            for (int k = 1; k <= 6; k++)
            {
                v += (Math.Sin(Tau * freq * 1.004 * k * t) + Math.Sin(Tau * freq * 0.996 * k * t + k)) / (k * k);
            }
            return amp * v * 0.5;
        });

    /// <summary>A round bass: sine with a touch of second and third harmonic.</summary>
    public static double[] Bass(int sampleRate, double freq, double length) =>
        Render(sampleRate, length + 0.08, t =>
        {
            double amp = Hold(t, length, 0.006, 0.25, 0.55, 0.07);
            return amp * (Math.Sin(Tau * freq * t) + 0.3 * Math.Sin(Tau * freq * 2 * t) + 0.1 * Math.Sin(Tau * freq * 3 * t));
        });

    /// <summary>A mellow brass-like voice for fanfares: the upper harmonics open up after the attack.</summary>
    public static double[] Brass(int sampleRate, double freq, double length) =>
        Render(sampleRate, length + 0.15, t =>
        {
            double amp = Hold(t, length, 0.03, 0.3, 0.75, 0.15);
            double open = Math.Min(1, t / 0.08);
            double vib = t > 0.25 ? 0.004 * Math.Sin(Tau * 5.5 * t) : 0;
            double v = 0;
            for (int k = 1; k <= 8 && k * freq < sampleRate * 0.4; k++)
            {
                v += Math.Sin(Tau * freq * (1 + vib) * k * t) / k * Math.Pow(open, k * 0.5);
            }
            return amp * v * 0.6;
        });

    /// <summary>A soft kick: a quick downward sine sweep.</summary>
    public static double[] Kick(int sampleRate)
    {
        double phase = 0;
        return Render(sampleRate, 0.35, t =>
        {
            double f = 48 + 80 * Math.Exp(-t / 0.035);
            phase += Tau * f / sampleRate;
            return Strike(t, 0.002, 0.11) * Math.Sin(phase);
        });
    }

    /// <summary>Filtered noise hit: a snare, a brush or a shaker, by its decay and brightness.</summary>
    public static double[] NoiseHit(int sampleRate, double decay, double brightness, double tone, ulong seed)
    {
        var rng = new Noise(seed);
        double low = 0;
        double a = Math.Clamp(brightness, 0.01, 1.0);
        return Render(sampleRate, decay * 6, t =>
        {
            double n = rng.NextSigned();
            low += a * (n - low);
            double hit = brightness > 0.5 ? n - low * 0.7 : low;
            return Strike(t, 0.001, decay) * (hit + tone * Math.Sin(Tau * 185 * t) * Math.Exp(-t / 0.04));
        });
    }
}
