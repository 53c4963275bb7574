/*
 * Builds the shared setting for the audio tests: a headless host whose audio system plays into a
 * recording backend and whose clips come from an in-memory loader. A test adds addresses to Clips,
 * calls a player or trigger, and then reads the voices that Backend collected. Disposing the rig
 * disposes the host, which the rig owns.
 */
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Game.Tests.App.Audio;

/// <summary>A headless engine with settings, an asset manager serving clips from memory, and the two players.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(HeadlessHostOptions? options = null)
    {
        Host = new HeadlessHost(options ?? new HeadlessHostOptions());
        // Backend and Clips are set by property initialisers, which run before this constructor
        // body, so both can be handed out here.
        Host.Runtime.Services.Set(new AudioSystem(Backend, "assets"));
        Scene = Host.Scenes.CreateScene("Game");
        var app = new GameObject("App", Scene);
        Settings = app.AddComponent<Settings>();
        Assets = app.AddComponent<AppAssetManager>();
        Assets.Init("assets");
        // The delay task never completes, so a clip held back in Pending waits for its test and
        // does not time out.
        Assets.RegisterProvider(typeof(AudioClip), new AudioClipAssetProvider(Clips, static (_, _) => new TaskCompletionSource().Task));
        Music = new GameObject("Music", Scene).AddComponent<Music>();
        Sound = new GameObject("Sound", Scene).AddComponent<Sound>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public FakeBackend Backend { get; } = new();

    public FakeClips Clips { get; } = new();

    public Settings Settings { get; }

    public AppAssetManager Assets { get; }

    public Music Music { get; }

    public Sound Sound { get; }

    public void Dispose() => Host.Dispose();
}

internal sealed class FakeClips : IAudioClipLoader
{
    public Dictionary<string, TaskCompletionSource<object>> Pending { get; } = [];

    public HashSet<string> Present { get; } = [];

    public void Add(params string[] addresses) => Present.UnionWith(addresses);

    /// <summary>
    /// Pending is looked up before Present, so a test can hold back an address. An unknown address
    /// gives a failed task, not a throw from the call itself.
    /// </summary>
    public Task<object> LoadAsync(string address, CancellationToken cancellationToken = default)
    {
        if (Pending.TryGetValue(address, out var pending))
        {
            return pending.Task;
        }

        return Present.Contains(address)
            ? Task.FromResult<object>(Clip(address))
            : Task.FromException<object>(new FileNotFoundException(address));
    }

    public void UnloadAudioData(object clip)
    {
    }

    public static AudioClip Clip(string address) => new(address, new short[100], 1000, 1);
}

internal sealed class FakeBackend : IAudioBackend
{
    /// <summary>
    /// Stopped voices stay in the list, so its count is the number of plays begun so far.
    /// </summary>
    public List<FakeVoice> Voices { get; } = [];

    /// <summary>
    /// The query is lazy: it reads the voices' state each time it is enumerated, in the order they
    /// were started.
    /// </summary>
    public IEnumerable<string> Playing => Voices.Where(v => v.IsPlaying).Select(v => v.Clip.Address);

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new FakeVoice(clip) { Volume = volume, Loop = loop };
        Voices.Add(voice);
        return voice;
    }
}

internal sealed class FakeVoice(AudioClip clip) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;

    public bool Loop { get; init; }

    /// <summary>
    /// A voice does not run out by itself; only Stop ends it, so even a short sound counts as
    /// playing until then.
    /// </summary>
    public bool IsPlaying { get; private set; } = true;

    public float Volume { get; set; }

    public void Stop() => IsPlaying = false;
}
