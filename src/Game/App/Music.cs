using Beltworks.Engine.Audio;

namespace Beltworks.App;

/// <summary>One music track at a time; muted while the music setting is off, so the track keeps its place.</summary>
public sealed class Music : AudioPlayer<Music>
{
    /// <summary>Tracks fade in and out over this time when started, replaced, stopped or muted, so none ever clicks.</summary>
    public const float FadeSeconds = 0.3f;

    // Only the latest request may start: a slow load must not replace music asked for after it.
    private int _request;

    protected override string SettingName => nameof(Settings.MusicEnabled);

    /// <summary>Loads the clip at <paramref name="path"/> and plays it from the start in place of the current track.</summary>
    public void Play(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _ = PlayAsync(path, ++_request);
    }

    /// <summary>Stops the track, and any track still loading.</summary>
    public void Stop()
    {
        _request++;
        AudioSource.Stop();
    }

    protected override bool IsEnabled(Settings settings) => settings.MusicEnabled;

    protected override void Awake()
    {
        base.Awake();
        AudioSource.FadeSeconds = FadeSeconds;
    }

    protected override AudioSource CreateOutput()
    {
        var output = base.CreateOutput();
        output.Loop = true;
        return output;
    }

    private async Task PlayAsync(string path, int request)
    {
        var clip = await LoadClip(path);
        if (IsDestroyed || request != _request)
        {
            return;
        }

        if (clip is null)
        {
            Log.Warning("Tried to Play '" + path + "' music. But the audio clip was not found.");
            return;
        }

        AudioSource.Clip = clip;
        AudioSource.Play();
    }
}
