namespace Beltworks.Engine.Audio;

/// <summary>One clip playing on the backend.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    float Volume { get; set; }

    void Stop();
}
