/*
 * Builds a SoundEffect from a clip's samples on its first play and keeps it in the clip's
 * BackendData, so later plays only create another instance. Each play returns a voice that
 * controls that one instance. Effects built here are also listed, so Dispose can release them;
 * streamed clips bypass this cache.
 */
using Beltworks.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Beltworks.Engine.MonoGame;

/// <summary>Plays clips through MonoGame's OpenAL sound effects; streamed clips through a <see cref="StreamedVoice"/>.</summary>
internal sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    private readonly List<SoundEffect> _effects = [];

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        try
        {
            if (clip.IsStreamed)
            {
                return new StreamedVoice(clip, volume, loop);
            }

            // A cached effect that has been disposed can't create instances, so it is rebuilt like
            // a missing one.
            if (clip.BackendData is not SoundEffect effect || effect.IsDisposed)
            {
                var bytes = new byte[clip.Samples.Length * 2];
                // BlockCopy counts bytes, not elements: 1,000 16-bit samples fill 2,000 bytes.
                Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
                effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                clip.BackendData = effect;
                _effects.Add(effect);
            }

            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            // SoundEffectInstance throws on a volume outside 0 to 1, so 1.5 plays as 1.
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            return new Voice(instance);
        }
        catch (InstancePlayLimitException)
        {
            return new SilentVoice(); // too many sounds at once: drop this one
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException)
        {
            throw new AudioUnavailableException(e.Message, e);
        }
    }

    public void Dispose()
    {
        foreach (var e in _effects)
        {
            e.Dispose();
        }
    }

    /// <summary>
    /// Stop disposes the instance, so each member checks IsDisposed first: afterwards IsPlaying is
    /// false, Volume reads 0, and setting it or stopping again does nothing.
    /// </summary>
    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;

        public float Volume
        {
            get => instance.IsDisposed ? 0 : instance.Volume;
            set
            {
                if (!instance.IsDisposed)
                {
                    instance.Volume = Math.Clamp(value, 0f, 1f);
                }
            }
        }

        public void Stop()
        {
            if (!instance.IsDisposed)
            {
                instance.Stop();
                instance.Dispose();
            }
        }
    }
}
