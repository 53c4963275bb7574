/*
 * Builds small WAV files in memory with Wav and checks what WavDecoder makes of them: 16-bit
 * samples whatever the source width, plus rate, channels and length. Malformed files and
 * compressed formats must give a FormatException. AudioSystemTests uses the same builder for its
 * file on disk.
 */
using System.Buffers.Binary;
using Beltworks.Engine.Audio;

namespace Beltworks.Engine.Tests.Audio;

public class WavDecoderTests
{
    internal static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size stays 0, so these tests also need a decoder that does not rely on it.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            // The chunk states 3 bytes but takes 4; a reader that skips just 3 would look for the
            // next chunk one byte early.
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }

        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// 8-bit data is unsigned around 128, so 128 gives 0 and 0 gives -32768. 24-bit data loses its
    /// lowest byte: AA 34 12 becomes 0x1234.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 128, 255, 0 }, new short[] { 0, 127 << 8, -32768 })]
    [InlineData(1, 16, new byte[] { 0x34, 0x12, 0xFF, 0xFF }, new short[] { 0x1234, -1 })]
    [InlineData(1, 24, new byte[] { 0xAA, 0x34, 0x12 }, new short[] { 0x1234 })]
    public void Decodes_integer_pcm_to_16_bit(int format, int bits, byte[] data, short[] expected)
    {
        var clip = WavDecoder.Decode("a.wav", Wav(format, 1, 8000, bits, data, extraChunk: true));

        Assert.Equal(expected, clip.Samples);
        Assert.Equal(8000, clip.SampleRate);
    }

    [Fact]
    public void Decodes_float_stereo_and_reports_length()
    {
        var data = new byte[4 * 4];
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(0), 1f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4), -0.5f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(8), 2f); // clipped
        var clip = WavDecoder.Decode("a.wav", Wav(3, 2, 2, 32, data));

        // -0.5 scales to -16383.5 and is cut toward zero; 2 is clamped to full scale; the fourth
        // float was never written and stays 0.
        Assert.Equal(new short[] { 32767, -16383, 32767, 0 }, clip.Samples);
        Assert.Equal(2, clip.Channels);
        // Four samples over two channels are two frames, which last 1 s at a rate of 2.
        Assert.Equal(1.0, clip.Length);
    }

    [Theory]
    [InlineData("not a wav at all")]
    [InlineData("RIFF\0\0\0\0WAVEjunk")]
    public void Rejects_files_that_are_not_wav(string text) =>
        Assert.Throws<FormatException>(() => WavDecoder.Decode("a.wav", System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void Rejects_compressed_formats()
    {
        var adpcm = Wav(2, 1, 8000, 4, [0, 0]);
        Assert.Throws<FormatException>(() => WavDecoder.Decode("a.wav", adpcm));
    }
}
