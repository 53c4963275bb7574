/*
 * Converts between samples in the ±1 range and a WAV file with a fixed 44-byte header followed
 * directly by the data. Encode writes each header field at a set offset, and DecodeSamples reads
 * the rate and data size from those same offsets without walking the chunks. A change to the
 * layout must therefore be made in both methods.
 */
using System.Buffers.Binary;

namespace Beltworks.SoundForge;

/// <summary>Encodes mono 16-bit PCM WAV files.</summary>
public static class Wav
{
    public const int HeaderSize = 44;

    /// <summary>The WAV bytes of the samples (full scale is ±1; values beyond are clamped).</summary>
    public static byte[] Encode(ReadOnlySpan<double> samples, int sampleRate)
    {
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte chunk start, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 Hz at 2 bytes a sample gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            double v = Math.Clamp(samples[i], -1.0, 1.0);
            // Scaling by 32767 maps +1 and -1 to 32767 and -32767, so the clamped value fits a
            // short.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)Math.Round(v * 32767.0));
        }
        return bytes;
    }

    /// <summary>Reads back the 16-bit samples of a file written by <see cref="Encode"/>.</summary>
    public static short[] DecodeSamples(ReadOnlySpan<byte> wav, out int sampleRate)
    {
        // The length is tested first so that the slices after it stay in range.
        if (wav.Length < HeaderSize || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        }
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(wav[24..]);
        int dataSize = BinaryPrimitives.ReadInt32LittleEndian(wav[40..]);
        var samples = new short[dataSize / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(HeaderSize + i * 2)..]);
        }
        return samples;
    }
}
