namespace Beltworks.Engine.Audio;

/// <summary>A decoded sound: interleaved 16-bit samples. The backend attaches its own playable object lazily.</summary>
public sealed class AudioClip
{
    public AudioClip(string address, short[] samples, int sampleRate, int channels)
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
    }

    public string Address { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Samples.Length / Channels / SampleRate;

    /// <summary>The backend's sound object, set by the backend the first time it plays the clip.</summary>
    public object? BackendData { get; set; }
}
