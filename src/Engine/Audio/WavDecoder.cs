/*
 * Turns a whole WAV file held in memory into an AudioClip of 16-bit samples. Decode checks the
 * RIFF header, then walks the chunks in file order, remembering the format fields until it meets
 * the sound data. ToPcm16 converts those bytes, and Decode returns at once, so later chunks are
 * not read. Input it cannot use ends in a FormatException naming the address.
 */
using System.Buffers.Binary;

namespace Beltworks.Engine.Audio;

/// <summary>Reads RIFF WAVE files: PCM 8/16/24/32-bit and 32-bit float, mono or stereo.</summary>
public static class WavDecoder
{
    public static AudioClip Decode(string address, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new FormatException($"'{address}' is not a WAV file.");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            // A size above int.MaxValue reads as negative, so it too is cut to the bytes left.
            if (size < 0 || body + size > data.Length)
            {
                size = data.Length - body; // tolerate a truncated last chunk
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // The extensible tag keeps the real format code at offset 24, hence the 26 bytes
                // needed.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    throw new FormatException($"'{address}': the data chunk comes before the format chunk.");
                }

                return new AudioClip(address, ToPcm16(address, data.Slice(body, size), format, bits), rate, channels);
            }

            // Chunks are padded to even length: a 5-byte body at 20 puts the next header at 26,
            // not 25.
            pos = body + size + (size & 1);
        }

        throw new FormatException($"'{address}' has no sound data.");
    }

    /// <summary>
    /// Integer samples wider than 16 bits keep their top 16: 24-bit bytes 56 34 12 (hex) become
    /// 0x1234. 8-bit samples are unsigned, so 128 maps to 0 and 255 to 32512.
    /// </summary>
    private static short[] ToPcm16(string address, ReadOnlySpan<byte> d, int format, int bits)
    {
        var bytes = bits / 8;
        if (bytes == 0 || (format == 3 && bits != 32) || (format != 1 && format != 3))
        {
            throw new FormatException($"'{address}': WAV format {format} with {bits} bits is not supported.");
        }

        // Division drops an incomplete last sample: 7 bytes at 16 bits give 3.
        var n = d.Length / bytes;
        var result = new short[n];
        for (var i = 0; i < n; i++)
        {
            var s = d.Slice(i * bytes, bytes);
            result[i] = (format, bits) switch
            {
                (3, 32) => (short)Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s) * 32767f, -32768f, 32767f),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)((s[1]) | (s[2] << 8)),
                (_, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => throw new FormatException($"'{address}': {bits}-bit WAV is not supported."),
            };
        }

        return result;
    }
}
