namespace Beltworks.SoundForge;

/// <summary>
/// A mono mix bus. A looping buffer wraps every sound that runs past its end back to its start, so
/// the last sample flows into the first and the loop has no seam.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(int sampleRate, int length, bool loop)
    {
        SampleRate = sampleRate;
        Samples = new double[length];
        Loop = loop;
    }

    public int SampleRate { get; }

    public double[] Samples { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Mixes a sound in at a sample position.</summary>
    public void Add(int start, ReadOnlySpan<double> sound, double gain)
    {
        int n = Samples.Length;
        for (int i = 0; i < sound.Length; i++)
        {
            int idx = start + i;
            if (Loop)
            {
                idx %= n;
                if (idx < 0)
                {
                    idx += n;
                }
            }
            else if (idx >= n)
            {
                break;
            }
            else if (idx < 0)
            {
                continue;
            }
            Samples[idx] += sound[i] * gain;
        }
    }

    public double Peak()
    {
        double peak = 0;
        foreach (double s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>Scales the mix so its loudest sample sits at the given level.</summary>
    public void Normalize(double peak)
    {
        double current = Peak();
        if (current <= 0)
        {
            return;
        }
        double k = peak / current;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>Short fades at both ends of a one-shot, against clicks.</summary>
    public void FadeEdges(double seconds)
    {
        int m = Math.Min(At(seconds), Samples.Length / 2);
        for (int i = 0; i < m; i++)
        {
            double g = (double)i / m;
            Samples[i] *= g;
            Samples[Samples.Length - 1 - i] *= g;
        }
    }
}
