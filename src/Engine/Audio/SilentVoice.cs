namespace Beltworks.Engine.Audio;

/// <summary>The voice of a sound that is not heard: it never plays.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    public bool IsPlaying => false;

    public float Volume { get; set; }

    public void Stop()
    {
    }
}
