using NVorbis;

namespace Beltworks.Engine.Audio;

/// <summary>Ogg Vorbis (the music): kept encoded in memory and decoded while it plays.</summary>
public static class OggDecoder
{
    /// <summary>A streamed clip of the file. Its headers are read now, so a broken file fails at load, not at play.</summary>
    /// <exception cref="FormatException">The bytes are no Ogg Vorbis stream.</exception>
    public static AudioClip Open(string address, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            using var probe = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            if (probe.Channels is not (1 or 2))
            {
                throw new FormatException($"'{address}' has {probe.Channels} channels; only mono and stereo play.");
            }

            return AudioClip.Streamed(address, () => new VorbisStream(bytes), probe.SampleRate, probe.Channels, Math.Max(0, probe.TotalSamples));
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or EndOfStreamException)
        {
            throw new FormatException($"'{address}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }

    private sealed class VorbisStream(byte[] bytes) : ISampleStream
    {
        private readonly VorbisReader _reader = new(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        private float[] _floats = [];

        public int Read(Span<short> buffer)
        {
            if (_floats.Length < buffer.Length)
            {
                _floats = new float[buffer.Length];
            }

            int read;
            try
            {
                read = _reader.ReadSamples(_floats, 0, buffer.Length - (buffer.Length % _reader.Channels));
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException)
            {
                return 0; // a damaged page ends the track early rather than stopping the game
            }

            for (var i = 0; i < read; i++)
            {
                buffer[i] = (short)Math.Clamp(_floats[i] * 32767f, -32768f, 32767f);
            }

            return read;
        }

        public void Rewind() => _reader.SeekTo(0);

        public void Dispose() => _reader.Dispose();
    }
}
