/*
 * Decodes a real music file from the repository through AudioSystem.Decode and checks that the
 * clip is streamed: it holds no samples itself, and OpenStream hands out readers that ReadAll
 * drains. Broken data must fail in Decode, before a stream is opened.
 */
using Beltworks.Engine.Audio;

namespace Beltworks.Engine.Tests.Audio;

public sealed class OggDecoderTests
{
    private static byte[] ShippedTrack()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, so the tests
        // must run from inside the repository tree.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        return File.ReadAllBytes(Path.Combine(dir!.FullName, "assets", "audio", "music", "area1.ogg"));
    }

    [Fact]
    public void Music_is_streamed_each_reader_from_the_start_and_a_rewind_reads_the_same_samples_again()
    {
        var clip = AudioSystem.Decode("audio/music/area1.ogg", ShippedTrack());

        Assert.True(clip.IsStreamed);
        Assert.Empty(clip.Samples);
        Assert.Equal((22050, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 30, 40);

        using var a = clip.OpenStream();
        // Both readers are open before either reads, so a shared position would make the second
        // one differ.
        using var b = clip.OpenStream();
        var first = ReadAll(a);
        a.Rewind();
        Assert.Equal(first, ReadAll(a));
        Assert.Equal(first[..5000], ReadAll(b)[..5000]);
        Assert.Equal((long)Math.Round(clip.Length * clip.SampleRate), first.Length);
        // At 22050 Hz, 2205 samples are the first 0.1 s, which must hold more than near-silence.
        Assert.Contains(first[..2205], s => Math.Abs((int)s) > 500);
    }

    [Fact]
    public void Bytes_that_are_no_ogg_vorbis_fail_at_load_naming_the_file()
    {
        var e = Assert.Throws<FormatException>(() => AudioSystem.Decode("audio/music/bad.ogg", "OggS but not really"u8.ToArray()));

        Assert.Contains("audio/music/bad.ogg", e.Message);
    }

    private static short[] ReadAll(ISampleStream stream)
    {
        var all = new List<short>();
        var buffer = new short[3000];
        int read;
        // Read gives the number of samples written and 0 at the end; a block may be partly filled,
        // so just that many are copied.
        while ((read = stream.Read(buffer)) > 0)
        {
            all.AddRange(buffer.AsSpan(0, read));
        }

        return [.. all];
    }
}
