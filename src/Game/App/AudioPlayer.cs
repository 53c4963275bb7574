using System.ComponentModel;
using Beltworks.App.Assets;
using Beltworks.Engine.Audio;

namespace Beltworks.App;

/// <summary>
/// What <see cref="Music"/> and <see cref="Sound"/> share: an audio output muted (never stopped) while
/// the player's setting is off, and clips loaded by path through the asset manager.
/// </summary>
public abstract class AudioPlayer<T> : Singleton<T> where T : AudioPlayer<T>
{
    private AudioSource? _audioSource;
    private Settings? _settings;
    private AppAssetManager? _assets;

    /// <summary>The output this player sounds through.</summary>
    public AudioSource AudioSource => _audioSource ??= FindOutput();

    /// <summary>The setting this player follows.</summary>
    protected abstract string SettingName { get; }

    protected abstract bool IsEnabled(Settings settings);

    protected override void Awake()
    {
        _audioSource ??= FindOutput();
        _settings = Singleton<Settings>.Instance;
        _assets = Singleton<AppAssetManager>.Instance;
        if (_settings is not null)
        {
            _settings.PropertyChanged += OnSettingsChanged;
            ApplyMute(_settings);
        }
    }

    protected override void OnDestroy()
    {
        if (_settings is not null)
        {
            _settings.PropertyChanged -= OnSettingsChanged;
        }
    }

    /// <summary>The clip at <paramref name="path"/>, or null when there is none (a missing file or asset manager).</summary>
    protected async Task<AudioClip?> LoadClip(string path)
    {
        var assets = _assets is { IsDestroyed: false } ? _assets : _assets = Singleton<AppAssetManager>.Instance;
        if (assets is not { Initialized: true })
        {
            return null;
        }

        try
        {
            return await assets.LoadAsync(path, typeof(AudioClip)) as AudioClip;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A clip that fails to load is a missing clip: the caller warns and plays nothing.
            return null;
        }
    }

    protected virtual AudioSource CreateOutput() => GameObject.AddComponent<AudioSource>();

    private AudioSource FindOutput() => GetComponentInChildren<AudioSource>(includeInactive: true) ?? CreateOutput();

    private void OnSettingsChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName == SettingName && sender is Settings settings)
        {
            ApplyMute(settings);
        }
    }

    private void ApplyMute(Settings settings) => AudioSource.Mute = !IsEnabled(settings);
}
