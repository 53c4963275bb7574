/*
 * Checks the providers that cache assets by address, along with the text provider that reads from
 * a package. The first group shares one fake loader and one manual timer; the timer is never fired
 * here, so no load times out. The tests cover repeated loads, loads that overlap, and the release
 * of clips on unload and on disposal.
 */
using Beltworks.App.Assets;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;

namespace Beltworks.Game.Tests.App.Assets;

public class PathAssetProviderTests
{
    private readonly FakeLoader _loader = new();
    private readonly ManualTimer _timer = new();

    [Fact]
    public async Task Assets_are_cached_by_address()
    {
        var provider = new ObjectTemplateAssetProvider(_loader, _timer.Delay);
        var a = await provider.LoadAssetAsync("/root", "templates/line", typeof(object));
        var b = await provider.LoadAssetAsync("/root", "templates/line", typeof(object));
        Assert.Same(a, b);
        // The loader returns the same object for an address anyway, so the single timer is what
        // proves that the second load never reached it.
        Assert.Equal(1, _timer.Started);
        Assert.Same(a, provider.LoadAsset("/root", "templates/line", typeof(object)));
    }

    [Fact]
    public void Concurrent_loads_keep_the_first_clip_or_fail()
    {
        // As in the game, the loads and their continuations run on the main thread, one after another.
        using var host = new HeadlessHost();
        var gate = new TaskCompletionSource<object>();
        // All four loads wait on this one source, so none has been cached when the next one
        // starts.
        _loader.Loads["a"] = gate;
        var audio = new AudioClipAssetProvider(_loader, _timer.Delay);
        var material = new MaterialAssetProvider(_loader, _timer.Delay);

        Task<object>[] clips = [], materials = [];
        host.Invoke(() =>
        {
            clips = [audio.LoadAssetAsync("", "a", typeof(object)), audio.LoadAssetAsync("", "a", typeof(object))];
            materials = [material.LoadAssetAsync("", "a", typeof(object)), material.LoadAssetAsync("", "a", typeof(object))];
        });
        // Completed only after all the loads have begun, which makes them overlap.
        gate.SetResult(new object());

        var loadedClips = host.RunUntilCompleted(Task.WhenAll(clips), "the two clip loads");
        Assert.Same(loadedClips[0], loadedClips[1]);
        var outcomes = host.RunUntilCompleted(Task.WhenAll(materials.Select(Outcome)), "the two material loads");
        // For materials the first load to finish is kept and the second fails, while the second
        // clip load returns the clip already cached.
        Assert.Equal([false, true], outcomes);
    }

    /// <summary>
    /// Turns a load into true if it was refused with InvalidOperationException. Any other exception
    /// passes through and fails the test.
    /// </summary>
    private static async Task<bool> Outcome(Task<object> load)
    {
        try
        {
            await load;
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    [Fact]
    public async Task Unloading_clips_releases_their_audio_data()
    {
        var audio = new AudioClipAssetProvider(_loader, _timer.Delay);
        var a = await audio.LoadAssetAsync("", "a", typeof(object));
        var b = await audio.LoadAssetAsync("", "b", typeof(object));

        Assert.True(audio.UnloadAsset(a));
        // The second unload finds nothing, so the clip is released only once.
        Assert.False(audio.UnloadAsset(a));
        Assert.Equal([a], _loader.Released);

        audio.Dispose();
        audio.Dispose();
        // Dispose releases just the clips still held: b is added, a is not repeated, and the
        // second Dispose adds nothing.
        Assert.Equal([a, b], _loader.Released);
        Assert.Equal(0, audio.Count);
    }

    [Fact]
    public async Task Text_assets_come_from_the_package()
    {
        var package = new FakePackage();
        package.AddText("notes/readme.txt", "hello");
        // This provider is given a package instead of a loader, and the stored bytes come back
        // decoded as text.
        var text = (TextAsset)await new TextAssetProvider(package, _timer.Delay).LoadAssetAsync("", "notes/readme.txt", typeof(TextAsset));
        Assert.Equal("hello", text.Text);
    }
}
