/*
 * Checks the sound catalogue against the audio files in the repository and against rules for how
 * the sounds must start, end and loop. The theories take their paths from the catalogue, split
 * into effects and music, and get rendered bytes from the shared fixture. Effects must match their
 * committed file byte for byte, while music ships as lossy Ogg and is therefore compared by
 * signal-to-noise ratio.
 */
namespace Beltworks.SoundForge.Tests;

public sealed class SoundCatalogTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    public static TheoryData<string> Effects() => [.. SoundCatalog.All.Where(e => !e.IsMusic).Select(e => e.Path)];

    public static TheoryData<string> Music() => [.. SoundCatalog.All.Where(e => e.IsMusic).Select(e => e.Path)];

    [Theory]
    [MemberData(nameof(Effects))]
    public void RenderIsDeterministicAndMatchesTheCommittedFile(string path)
    {
        // Encodes afresh, past the cache, so the comparison with the fixture's bytes sets two
        // separate renders against each other.
        var entry = SoundCatalog.All.Single(e => e.Path == path);
        byte[] again = SoundCatalog.Encode(entry);
        Assert.Equal(sounds.Get(path), again);

        string file = Path.Combine(RenderedSounds.AudioFolder(), path);
        Assert.True(File.Exists(file), $"{path} is missing: run tools/SoundForge");
        Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(again), $"{path} is stale: run tools/SoundForge");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void ShippedMusicIsOggVorbisOfTheCurrentRenderAndStillLoopsWithoutAClick(string path)
    {
        string file = Path.Combine(RenderedSounds.AudioFolder(), path);
        Assert.True(File.Exists(file), $"{path} is missing: run tools/SoundForge/forge.sh");
        short[] rendered = Wav.DecodeSamples(sounds.Get(path), out int rate);
        short[] shipped = DecodeOgg(file, out int shippedRate, out int channels);

        Assert.Equal((rate, 1), (shippedRate, channels));
        // The sample-by-sample comparison below indexes both arrays with one counter, so equal
        // lengths must be established first.
        Assert.True(rendered.Length == shipped.Length, $"{path} is stale: {shipped.Length} samples, the render has {rendered.Length}; run tools/SoundForge/forge.sh");
        // A lossy copy of this very render: a stale file (other notes) is noise against it.
        double signal = 0, noise = 0;
        for (int i = 0; i < rendered.Length; i++)
        {
            signal += (double)rendered[i] * rendered[i];
            // The cast comes before the multiplication because a difference of up to 65535 squared
            // would overflow an int.
            noise += (double)(rendered[i] - shipped[i]) * (rendered[i] - shipped[i]);
        }
        // The floor of 1 avoids dividing by zero when both match exactly. 20 dB means the signal
        // carries 100 times the power of the error, an error of about a tenth of the amplitude.
        double snr = 10 * Math.Log10(signal / Math.Max(noise, 1));
        Assert.True(snr > 20, $"{path} is stale or badly encoded: {snr:0.0} dB against the render; run tools/SoundForge/forge.sh");

        var steps = new int[shipped.Length - 1];
        for (int i = 1; i < shipped.Length; i++)
        {
            steps[i - 1] = Math.Abs(shipped[i] - shipped[i - 1]);
        }
        Array.Sort(steps);
        // The 99th percentile of the sorted steps, so a few extreme jumps inside the track can't
        // raise the limit for the seam.
        int typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(shipped[0] - shipped[^1]) <= typical, $"seam {Math.Abs(shipped[0] - shipped[^1])} > {typical}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsStartAndEndSilentWithoutClipping(string path)
    {
        short[] s = Wav.DecodeSamples(sounds.Get(path), out int rate);

        Assert.Equal(44100, rate);
        // At 44100 Hz this allows 882 to 132300 samples, that is 20 ms to 3 s.
        Assert.InRange(s.Length, rate / 50, rate * 3);
        // Widened to int because Math.Abs on a short throws for -32768.
        Assert.InRange(Math.Abs((int)s[0]), 0, 300);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 300);
        int peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 8000, 30000);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopsForHalfAMinuteWithoutAClickAtTheSeam(string path)
    {
        short[] s = Wav.DecodeSamples(sounds.Get(path), out int rate);

        Assert.Equal(22050, rate);
        Assert.True(s.Length >= 30 * rate, $"{path} is {s.Length / (double)rate:0.0} s");
        Assert.InRange(s.Max(v => Math.Abs((int)v)), 8000, 30000);

        // The jump from the last sample back to the first must be no larger than an ordinary step
        // inside the track, and the track must not start out of silence either.
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        int typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical, $"seam {Math.Abs(s[0] - s[^1])} > {typical}");
        // Looks at the first tenth of a second, 2205 samples at this rate.
        Assert.True(s.Take(rate / 10).Any(v => Math.Abs((int)v) > 500), "the loop start should already be sounding");
    }

    private static short[] DecodeOgg(string file, out int rate, out int channels)
    {
        using var reader = new NVorbis.VorbisReader(file);
        (rate, channels) = (reader.SampleRate, reader.Channels);
        var samples = new List<short>();
        var buffer = new float[4096];
        int read;
        // ReadSamples returns how many floats it filled, and 0 at the end, so only the first read
        // entries of the buffer are valid.
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                // Lossy decoding can overshoot full scale, so the value is clamped before the cast
                // to keep it from wrapping around.
                samples.Add((short)Math.Clamp(Math.Round(buffer[i] * 32767.0), -32768, 32767));
            }
        }
        return [.. samples];
    }
}
