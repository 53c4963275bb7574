namespace Beltworks.Engine.Audio;

/// <summary>Plays decoded clips on a device. Implemented by the window host; tests use a recording fake.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns its voice.</summary>
    /// <exception cref="AudioUnavailableException">There is no usable audio device.</exception>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}
