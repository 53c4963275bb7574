namespace Beltworks.App;

/// <summary>Short one-shot effects mixed over each other; muted while the sound setting is off.</summary>
public sealed class Sound : AudioPlayer<Sound>
{
    protected override string SettingName => nameof(Settings.SoundEnabled);

    /// <summary>Loads the clip at <paramref name="path"/> and plays it once over whatever is playing.</summary>
    public void PlayOneShot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _ = PlayOneShotAsync(path);
    }

    protected override bool IsEnabled(Settings settings) => settings.SoundEnabled;

    private async Task PlayOneShotAsync(string path)
    {
        var clip = await LoadClip(path);
        if (IsDestroyed)
        {
            return;
        }

        if (clip is null)
        {
            Log.Warning("Tried to PlayOneShot '" + path + "' sound. But the audio clip was not found.");
            return;
        }

        AudioSource.PlayOneShot(clip);
    }
}
