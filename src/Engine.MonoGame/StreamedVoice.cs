using System.Runtime.InteropServices;
using Beltworks.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// A streamed clip playing: a few short buffers decoded ahead are queued on the device and topped up as
/// they play out, so only a fraction of a second of the track is ever decoded. Looping runs on into the
/// start of the track within the same buffer, so the seam is as clean as the track.
/// </summary>
internal sealed class StreamedVoice : IAudioVoice
{
    private const double BufferSeconds = 0.15;
    private const int QueuedBuffers = 3;

    private readonly Lock _lock = new();
    private readonly DynamicSoundEffectInstance _instance;
    private readonly ISampleStream _stream;
    private readonly short[] _samples;
    private readonly byte[][] _buffers;
    private int _next;
    private readonly bool _loop;
    private bool _ended;
    private bool _stopped;

    public StreamedVoice(AudioClip clip, float volume, bool loop)
    {
        _loop = loop;
        _stream = clip.OpenStream();
        var frames = (int)(clip.SampleRate * BufferSeconds);
        _samples = new short[frames * clip.Channels];
        // One more than can be queued: a buffer is written again only once the device has played it.
        _buffers = [.. Enumerable.Range(0, QueuedBuffers + 1).Select(_ => new byte[_samples.Length * 2])];
        _instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono)
        {
            Volume = Math.Clamp(volume, 0f, 1f),
        };
        _instance.BufferNeeded += (_, _) => TopUp();
        TopUp();
        _instance.Play();
    }

    public bool IsPlaying
    {
        get
        {
            lock (_lock)
            {
                return !_stopped && !(_ended && _instance.PendingBufferCount == 0);
            }
        }
    }

    public float Volume
    {
        get
        {
            lock (_lock)
            {
                return _stopped ? 0 : _instance.Volume;
            }
        }

        set
        {
            lock (_lock)
            {
                if (!_stopped)
                {
                    _instance.Volume = Math.Clamp(value, 0f, 1f);
                }
            }
        }
    }

    public void Stop()
    {
        lock (_lock)
        {
            if (_stopped)
            {
                return;
            }

            _stopped = true;
            _instance.Stop();
            _instance.Dispose();
            _stream.Dispose();
        }
    }

    private void TopUp()
    {
        lock (_lock)
        {
            while (!_stopped && !_ended && _instance.PendingBufferCount < QueuedBuffers)
            {
                var filled = Fill();
                if (filled == 0)
                {
                    _ended = true;
                    break;
                }

                var bytes = _buffers[_next];
                _next = (_next + 1) % _buffers.Length;
                MemoryMarshal.AsBytes(_samples.AsSpan(0, filled)).CopyTo(bytes);
                _instance.SubmitBuffer(bytes, 0, filled * 2);
            }
        }
    }

    private int Fill()
    {
        var filled = 0;
        var rewound = false;
        while (filled < _samples.Length)
        {
            var read = _stream.Read(_samples.AsSpan(filled));
            if (read > 0)
            {
                filled += read;
                rewound = false;
                continue;
            }

            // At the end: a looping track goes on from its start (once, so an empty track cannot spin).
            if (!_loop || rewound)
            {
                break;
            }

            _stream.Rewind();
            rewound = true;
        }

        return filled;
    }
}
