using NVorbis;

namespace Beltworks.Engine.Audio;

/// <summary>Decodes Ogg Vorbis (music) to 16-bit samples.</summary>
public static class OggDecoder
{
    public static AudioClip Decode(string address, Stream stream)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            var samples = new List<short>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue) : 1 << 16);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    samples.Add((short)Math.Clamp(buffer[i] * 32767f, -32768f, 32767f));
                }
            }

            return new AudioClip(address, [.. samples], reader.SampleRate, channels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or EndOfStreamException)
        {
            throw new FormatException($"'{address}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }
}
