using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Audio;

/// <summary>
/// A sound output on an object: one clip played (and optionally looped) with <see cref="Play"/>, and
/// any number of one-shots mixed over it. Mute silences everything it plays without stopping it,
/// so unmuting continues where the sound is. Switching the object off stops its sounds.
/// </summary>
public class AudioSource : Behaviour
{
    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = [];
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Start <see cref="Clip"/> each time the object is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip is playing (muted counts as playing).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main output played.</summary>
    public void Play()
    {
        Stop();
        if (Clip is { } clip)
        {
            _voice = Runtime.Audio.Play(clip, EffectiveVolume(1f), Loop);
        }
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>Plays a clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _oneShots.Add((Runtime.Audio.Play(clip, EffectiveVolume(volumeScale), loop: false), volumeScale));
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void Update()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_oneShots[i].Voice.IsPlaying)
            {
                _oneShots[i].Voice.Stop(); // frees the finished voice
                _oneShots.RemoveAt(i);
            }
        }
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var (v, _) in _oneShots)
        {
            v.Stop();
        }

        _oneShots.Clear();
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (_voice is not null)
        {
            _voice.Volume = EffectiveVolume(1f);
        }

        foreach (var (v, scale) in _oneShots)
        {
            v.Volume = EffectiveVolume(scale);
        }
    }
}
