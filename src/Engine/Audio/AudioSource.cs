using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Audio;

/// <summary>
/// A sound output on an object: one clip played (and optionally looped) with <see cref="Play"/>, and
/// any number of one-shots mixed over it. Mute silences everything it plays without stopping it,
/// so unmuting continues where the sound is. Switching the object off stops its sounds.
/// </summary>
/// <remarks>
/// With <see cref="FadeSeconds"/> set, the main clip never starts, stops or mutes at once: it fades in
/// and out over that time (in real time, so a paused game still fades), and a clip that replaces another
/// fades in as the old one fades out. A sudden cut of a loud waveform is heard as a click.
/// </remarks>
public class AudioSource : Behaviour
{
    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = [];
    private readonly List<(IAudioVoice Voice, float Level)> _fadingOut = [];
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private float _level = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Start <see cref="Clip"/> each time the object is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>How long the main clip takes to fade in or out; 0 switches at once.</summary>
    public float FadeSeconds { get; set; }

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
            if (FadeSeconds <= 0)
            {
                _level = Target;
            }

            ApplyVolume();
        }
    }

    /// <summary>The main clip is playing (muted counts as playing).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    private float Target => _mute ? 0f : 1f;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main output played.</summary>
    public void Play()
    {
        Stop();
        if (Clip is { } clip)
        {
            _level = FadeSeconds > 0 ? 0f : Target;
            _voice = Runtime.Audio.Play(clip, _volume * _level, Loop);
        }
    }

    /// <summary>Stops the main clip (fading it out first when <see cref="FadeSeconds"/> is set).</summary>
    public void Stop()
    {
        if (_voice is { } voice && FadeSeconds > 0 && _level > 0)
        {
            _fadingOut.Add((voice, _level));
        }
        else
        {
            _voice?.Stop();
        }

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

        Fade();
    }

    protected override void OnDisable()
    {
        _voice?.Stop();
        _voice = null;
        foreach (var (v, _) in _fadingOut)
        {
            v.Stop();
        }

        foreach (var (v, _) in _oneShots)
        {
            v.Stop();
        }

        _fadingOut.Clear();
        _oneShots.Clear();
    }

    private void Fade()
    {
        if (FadeSeconds <= 0)
        {
            return;
        }

        var step = Time.UnscaledDeltaTime / FadeSeconds;
        if (_level != Target)
        {
            _level = _level < Target ? MathF.Min(Target, _level + step) : MathF.Max(Target, _level - step);
            ApplyVolume();
        }

        for (var i = _fadingOut.Count - 1; i >= 0; i--)
        {
            var (voice, level) = _fadingOut[i];
            level -= step;
            if (level <= 0 || !voice.IsPlaying)
            {
                voice.Stop();
                _fadingOut.RemoveAt(i);
                continue;
            }

            voice.Volume = _volume * level;
            _fadingOut[i] = (voice, level);
        }
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (_voice is not null)
        {
            _voice.Volume = _volume * _level;
        }

        foreach (var (v, scale) in _oneShots)
        {
            v.Volume = EffectiveVolume(scale);
        }
    }
}
