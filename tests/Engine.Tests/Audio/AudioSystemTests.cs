/*
 * Checks AudioSystem at its edges: playing without a device, loading clips by address below a root
 * folder, and refusing data it cannot decode. Playback runs against a backend that throws on Play,
 * while loading uses a real temporary folder and no backend.
 */
using Beltworks.Engine.Audio;

namespace Beltworks.Engine.Tests.Audio;

public class AudioSystemTests
{
    private static readonly AudioClip Clip = new("a.wav", new short[8], 8000, 1);

    [Fact]
    public void Missing_device_runs_silent_and_warns_once()
    {
        var warnings = new List<string>();
        var audio = new AudioSystem(new NoDevice(), ".", warnings.Add);

        var first = audio.Play(Clip, 1, false);
        // The second Play meets the same throwing backend, yet the warning list must still hold
        // one entry.
        var second = audio.Play(Clip, 1, true);

        Assert.False(first.IsPlaying || second.IsPlaying);
        Assert.False(audio.IsAudible);
        Assert.Single(warnings);
    }

    [Fact]
    public async Task Loads_clips_by_address_and_gives_null_for_missing_files()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(root, "audio"));
        // The bytes 1, 0 are one little-endian 16-bit sample of value 1.
        await File.WriteAllBytesAsync(Path.Combine(root, "audio", "pop.wav"), WavDecoderTests.Wav(1, 1, 8000, 16, [1, 0]));
        var audio = new AudioSystem(null, root);

        var clip = await audio.LoadClipAsync("audio/pop.wav");
        var missing = await audio.LoadClipAsync("audio/none.wav");

        // The clip keeps the address as requested, not the full path on disk.
        Assert.Equal("audio/pop.wav", clip!.Address);
        Assert.Equal(new short[] { 1 }, clip.Samples);
        Assert.Null(missing);
    }

    [Fact]
    public void Unknown_extensions_and_broken_ogg_are_format_errors()
    {
        Assert.Throws<FormatException>(() => AudioSystem.Decode("a.mp3", [1, 2, 3]));
        // The .ogg extension is accepted, so here the content causes the error.
        Assert.Throws<FormatException>(() => AudioSystem.Decode("a.ogg", [1, 2, 3]));
    }

    private sealed class NoDevice : IAudioBackend
    {
        public IAudioVoice Play(AudioClip clip, float volume, bool loop) => throw new AudioUnavailableException("no device");
    }
}
