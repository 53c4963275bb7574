using Beltworks.Engine.Assets;

namespace Beltworks.Engine.Audio;

/// <summary>
/// The runtime's sound output: loads clips by address from the assets folder and starts voices on
/// the backend. Without a backend, or once the backend reports no device, everything plays silently
/// and one warning is logged.
/// </summary>
public sealed class AudioSystem : IAudioClipLoader
{
    private readonly Action<string>? _warn;
    private IAudioBackend? _backend;
    private bool _warned;

    public AudioSystem(IAudioBackend? backend, string assetsRoot, Action<string>? warn = null)
    {
        _backend = backend;
        AssetsRoot = assetsRoot;
        _warn = warn;
    }

    /// <summary>The folder clip addresses are relative to.</summary>
    public string AssetsRoot { get; }

    /// <summary>False when sounds are not heard (no backend or no device).</summary>
    public bool IsAudible => _backend is not null;

    /// <summary>Starts a clip. Never throws for a missing device: the voice is then silent.</summary>
    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_backend is null)
        {
            return new SilentVoice();
        }

        try
        {
            return _backend.Play(clip, volume, loop);
        }
        catch (AudioUnavailableException e)
        {
            _backend = null;
            if (!_warned)
            {
                _warned = true;
                _warn?.Invoke("No audio device: the game runs silent. " + e.Message);
            }

            return new SilentVoice();
        }
    }

    /// <summary>Loads and decodes a clip (".wav" or ".ogg") off the main thread; null when the file does not exist.</summary>
    /// <exception cref="FormatException">The file exists but cannot be decoded.</exception>
    public Task<AudioClip?> LoadClipAsync(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var path = Path.Combine(AssetsRoot, address);
        return Task.Run(() => File.Exists(path) ? Decode(address, File.ReadAllBytes(path)) : null);
    }

    /// <summary>Loads a clip for the asset manager.</summary>
    /// <exception cref="FileNotFoundException">No clip at the address.</exception>
    public async Task<object> LoadAsync(string address, CancellationToken cancellationToken = default)
    {
        var clip = await LoadClipAsync(address).WaitAsync(cancellationToken).ConfigureAwait(false);
        return clip ?? throw new FileNotFoundException($"No audio clip at '{address}'.", address);
    }

    /// <summary>Drops the backend's copy of the clip's samples; it is rebuilt if the clip plays again.</summary>
    public void UnloadAudioData(object clip)
    {
        if (clip is AudioClip { BackendData: IDisposable data } c)
        {
            data.Dispose();
            c.BackendData = null;
        }
    }

    /// <summary>Decodes clip bytes by the address's extension: WAV fully, Ogg Vorbis as a streamed clip.</summary>
    public static AudioClip Decode(string address, byte[] bytes)
    {
        var ext = Path.GetExtension(address).ToLowerInvariant();
        return ext switch
        {
            ".wav" => WavDecoder.Decode(address, bytes),
            ".ogg" => OggDecoder.Open(address, bytes),
            _ => throw new FormatException($"'{address}': unknown sound format '{ext}'."),
        };
    }
}
