namespace Beltworks.Engine.Audio;

/// <summary>
/// A sound: either decoded (interleaved 16-bit samples) or streamed (decoded bit by bit while it plays, as
/// music is). The backend attaches its own playable object lazily.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<ISampleStream>? _open;
    private readonly long _frames;

    public AudioClip(string address, short[] samples, int sampleRate, int channels)
        : this(address, samples, null, sampleRate, channels, samples.Length / Math.Max(1, channels))
    {
    }

    private AudioClip(string address, short[] samples, Func<ISampleStream>? open, int sampleRate, int channels, long frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo clips are supported.");
        }

        Address = address;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        _open = open;
        _frames = frames;
    }

    public string Address { get; }

    /// <summary>The decoded samples; empty for a streamed clip.</summary>
    public short[] Samples { get; }

    /// <summary>Decoded while it plays: read it through <see cref="OpenStream"/>.</summary>
    public bool IsStreamed => _open is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)_frames / SampleRate;

    /// <summary>A clip whose samples are decoded as they are read; <paramref name="open"/> gives a new reader at its start.</summary>
    public static AudioClip Streamed(string address, Func<ISampleStream> open, int sampleRate, int channels, long frames)
    {
        ArgumentNullException.ThrowIfNull(open);
        return new AudioClip(address, [], open, sampleRate, channels, frames);
    }

    /// <summary>A new reader of the clip's samples from the start; each voice reads its own.</summary>
    public ISampleStream OpenStream() => _open?.Invoke() ?? new ArrayStream(Samples);

    private sealed class ArrayStream(short[] samples) : ISampleStream
    {
        private int _position;

        public int Read(Span<short> buffer)
        {
            var n = Math.Min(buffer.Length, samples.Length - _position);
            samples.AsSpan(_position, n).CopyTo(buffer);
            _position += n;
            return n;
        }

        public void Rewind() => _position = 0;

        public void Dispose()
        {
        }
    }

    /// <summary>The backend's sound object, set by the backend the first time it plays the clip.</summary>
    public object? BackendData { get; set; }
}
