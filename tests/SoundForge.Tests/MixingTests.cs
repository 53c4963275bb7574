/*
 * Checks buffer mixing and WAV encoding on hand-computed samples short enough to verify by eye.
 */
namespace Beltworks.SoundForge.Tests;

public sealed class MixingTests
{
    [Fact]
    public void LoopingBufferWrapsSoundsPastTheEndToTheStartOneShotDropsThem()
    {
        double[] note = [1, 2, 3, 4];
        var loop = new SoundBuffer(10, 6, loop: true);
        var once = new SoundBuffer(10, 6, loop: false);

        // Half gain gives 0.5, 1, 1.5, 2 from index 4; the last two fall past index 5.
        loop.Add(4, note, 0.5);
        once.Add(4, note, 0.5);

        Assert.Equal([1.5, 2, 0, 0, 0.5, 1], loop.Samples);
        Assert.Equal([0, 0, 0, 0, 0.5, 1], once.Samples);
    }

    [Fact]
    public void WavRoundTripsSamplesAndClampsBeyondFullScale()
    {
        byte[] wav = Wav.Encode([0, 0.5, -0.5, 1, -1, 1.7, -3], 22050);

        short[] back = Wav.DecodeSamples(wav, out int rate);

        Assert.Equal(22050, rate);
        // Seven 16-bit samples take 14 bytes after the header.
        Assert.Equal(Wav.HeaderSize + 14, wav.Length);
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, back);
    }
}
