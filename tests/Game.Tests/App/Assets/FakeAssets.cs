using System.Text;
using Beltworks.App.Assets;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Rendering;

namespace Beltworks.Game.Tests.App.Assets;

/// <summary>An asset package in memory; addresses listed in <see cref="Pending"/> never finish on their own.</summary>
internal sealed class FakePackage : IAssetPackage
{
    public Dictionary<string, byte[]> Files { get; } = [];

    public Dictionary<string, TaskCompletionSource<byte[]>> Pending { get; } = [];

    public List<string> Fetched { get; } = [];

    public void AddText(string address, string text) => Files[address] = Encoding.UTF8.GetBytes(text);

    public Task<byte[]> LoadTextBytesAsync(string address, CancellationToken cancellationToken = default)
    {
        // Recorded before the outcome is known, so pending and failed fetches are listed too.
        Fetched.Add(address);
        // Pending wins over Files. The token is not observed, so such a fetch ends only when the
        // test completes its source.
        if (Pending.TryGetValue(address, out var pending))
        {
            return pending.Task;
        }

        // An unknown address gives a failed task instead of throwing from the call.
        return Files.TryGetValue(address, out var bytes)
            ? Task.FromResult(bytes)
            : Task.FromException<byte[]>(new FileNotFoundException(address));
    }

    /// <summary>
    /// Goes through LoadTextBytesAsync, so Fetched, Pending and the not-found failure apply here as
    /// well.
    /// </summary>
    public async Task<TextAsset> LoadTextAssetAsync(string address, CancellationToken cancellationToken = default) =>
        new(address, await LoadTextBytesAsync(address, cancellationToken));

    public async Task<SpriteAtlas> LoadSpriteAtlasAsync(string address, CancellationToken cancellationToken = default) =>
        SpriteAtlas.Parse(address, await LoadTextBytesAsync(address, cancellationToken));
}

/// <summary>A load timer the test fires by hand.</summary>
internal sealed class ManualTimer
{
    private readonly List<TaskCompletionSource> _timers = [];

    public AssetLoadDelay Delay => (duration, token) =>
    {
        // Checked on every start, so a provider asking for another duration fails its test.
        Assert.Equal(TimeSpan.FromMilliseconds(3000), duration);
        // Waiting code must not run inside FireAll: if it started another timer, the list would
        // change while being enumerated.
        var timer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        token.Register(() => timer.TrySetCanceled());
        _timers.Add(timer);
        return timer.Task;
    };

    /// <summary>
    /// Counts every timer ever started, as cancelled and fired ones stay in the list.
    /// </summary>
    public int Started => _timers.Count;

    public void FireAll()
    {
        foreach (var timer in _timers)
        {
            // A timer that was cancelled or fired earlier is left as it is; SetResult would throw
            // on it.
            timer.TrySetResult();
        }
    }
}

internal sealed class FakeLoader : IAudioClipLoader
{
    public Dictionary<string, TaskCompletionSource<object>> Loads { get; } = [];

    public List<object> Released { get; } = [];

    public Task<object> LoadAsync(string address, CancellationToken cancellationToken = default)
    {
        // An address the test has not prepared gets a finished load. It is stored, so repeated
        // loads give the same object.
        if (!Loads.TryGetValue(address, out var load))
        {
            load = new TaskCompletionSource<object>();
            load.SetResult(new object());
            Loads[address] = load;
        }

        return load.Task;
    }

    public void UnloadAudioData(object clip) => Released.Add(clip);
}
