namespace Beltworks.Engine.Audio;

/// <summary>The backend has no audio device to play on.</summary>
public sealed class AudioUnavailableException : Exception
{
    public AudioUnavailableException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
