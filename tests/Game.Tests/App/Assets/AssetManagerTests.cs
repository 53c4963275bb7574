/*
 * Checks the asset manager's own rules: finding a provider for a type, tags, locks, disposal and
 * blocking loads. A load picks its provider by the requested type and then hands over the path; a
 * tag remembers that path and type, so that GetByTag can repeat the load. Each test gets a fresh
 * manager and in-memory package from the constructor, with one CSV provider registered for both
 * single tables and the whole collection.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Game.Tests.Data.Csv;

namespace Beltworks.Game.Tests.App.Assets;

public class AssetManagerTests
{
    private readonly FakePackage _package = new();
    private readonly AssetManager _manager = new("/packaged");

    public AssetManagerTests()
    {
        // The first line names the columns, the second gives their types, and data starts on the
        // third.
        _package.AddText("csv/levels.csv", "Name,Value\nstring,int\nA,1\n");
        var tables = new CsvDataTableAssetProvider(_package);
        _manager.RegisterProvider(typeof(CsvDataTable<>), tables);
        _manager.RegisterProvider(typeof(CsvDataTableCollection), tables);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Root_directory_is_required(string? root) =>
        Assert.Equal("rootDir", Assert.Throws<ArgumentNullException>(() => new AssetManager(root!)).ParamName);

    [Fact]
    public void Providers_are_found_by_type_or_generic_definition()
    {
        // Only the open CsvDataTable<> is registered, so this closed type is found through its
        // generic definition.
        var table = _manager.Load<CsvDataTable<LevelRow>>("csv/levels.csv");
        Assert.Equal("A", table.Rows[0].Name);

        // ArgumentException appends " (Parameter '...')" to its message when it carries a
        // parameter name; the split cuts that off.
        Assert.Equal("Already have a loader registered for the specified type.",
            Assert.Throws<ArgumentException>(() => _manager.RegisterProvider(typeof(CsvDataTableCollection), new TextAssetProvider(_package))).Message.Split(" (")[0]);
        Assert.Equal("Couldn't find loader for the specified type 'String'.",
            Assert.Throws<InvalidOperationException>(() => _manager.Load("x", typeof(string))).Message);
        Assert.Equal("type", Assert.Throws<ArgumentNullException>(() => _manager.RegisterProvider(null!, new TextAssetProvider(_package))).ParamName);
        Assert.Equal("path", Assert.Throws<ArgumentNullException>(() => _manager.Load(null!, typeof(CsvDataTableCollection))).ParamName);
    }

    [Fact]
    public void Tags_name_the_path_and_type_of_the_last_load()
    {
        Assert.Null(_manager.GetByTag("levels"));

        var table = _manager.Load<CsvDataTable<LevelRow>>("csv/levels.csv", "levels");
        Assert.Same(table, _manager.GetByTag<CsvDataTable<LevelRow>>("levels"));
        // The type argument only casts the result. The load uses the type stored with the tag, so
        // asking for another one fails in the cast.
        Assert.Throws<InvalidCastException>(() => _manager.GetByTag<CsvDataTableCollection>("levels"));
        // Both GetByTag calls were answered from the cache, leaving the first load as the only
        // fetch.
        Assert.Single(_package.Fetched);

        Assert.True(_manager.RemoveTag("levels"));
        Assert.False(_manager.RemoveTag("levels"));
        Assert.Null(_manager.GetByTag("levels"));
    }

    [Fact]
    public async Task Tag_is_recorded_even_when_the_load_fails_and_the_load_is_retried()
    {
        // The tag is stored before the outcome is known, so it stays pointing at this path and
        // type after the task fails.
        var failed = _manager.LoadAsync("csv/missing.csv", typeof(CsvDataTable<LevelRow>), "levels");
        await Assert.ThrowsAsync<FileNotFoundException>(() => failed);

        _package.AddText("csv/missing.csv", "Name\nstring\nZ\n");
        // The failure was not cached: GetByTag loads again and now finds the file.
        Assert.Equal("Z", _manager.GetByTag<CsvDataTable<LevelRow>>("levels")!.Rows[0].Name);
    }

    [Fact]
    public void Locks_stop_loads_or_unloads()
    {
        var table = _manager.Load<CsvDataTable<LevelRow>>("csv/levels.csv");
        _manager.Lock(AssetManagerLockMode.Unloading);
        Assert.Equal("Unloading of assets is locked.", Assert.Throws<InvalidOperationException>(() => _manager.UnloadAllAssets()).Message);
        Assert.Equal("Unloading of assets is locked.", Assert.Throws<InvalidOperationException>(() => _manager.UnloadAsset(table)).Message);
        // A lock on unloading leaves loads working.
        Assert.Same(table, _manager.Load<CsvDataTable<LevelRow>>("csv/levels.csv"));

        // Locks add up: Loading on top of the earlier Unloading gives Both. Even a table that is
        // already cached is then refused.
        _manager.Lock(AssetManagerLockMode.Loading);
        Assert.Equal(AssetManagerLockMode.Both, _manager.LockMode);
        Assert.Equal("Loading of assets is locked.", Assert.Throws<InvalidOperationException>(() => _manager.Load("csv/levels.csv", typeof(CsvDataTable<LevelRow>))).Message);
        // The lock is reported by the call itself and not through the returned task, which is why
        // the task can be discarded here.
        Assert.Equal("Loading of assets is locked.", Assert.Throws<InvalidOperationException>(() => { _ = _manager.LoadAsync("csv/levels.csv", typeof(CsvDataTable<LevelRow>)); }).Message);
    }

    [Fact]
    public void Dispose_disposes_providers_and_refuses_every_call()
    {
        var provider = new TextAssetProvider(_package);
        _manager.RegisterProvider(typeof(Beltworks.Engine.Assets.TextAsset), provider);
        _manager.Dispose();
        // A second Dispose must pass quietly.
        _manager.Dispose();

        Assert.True(provider.IsDisposed);
        // ObjectDisposedException adds the object's name to its message when it has one, so these
        // exact comparisons also require that none is given.
        const string Message = "Cannot access disposed AssetManager object.";
        Assert.Equal(Message, Assert.Throws<ObjectDisposedException>(() => _manager.Load("a", typeof(CsvDataTableCollection))).Message);
        Assert.Equal(Message, Assert.Throws<ObjectDisposedException>(() => _manager.GetByTag("a")).Message);
        Assert.Equal(Message, Assert.Throws<ObjectDisposedException>(() => _manager.UnloadAllAssets()).Message);
        Assert.Equal(Message, Assert.Throws<ObjectDisposedException>(() => _manager.Lock(AssetManagerLockMode.Loading)).Message);
    }

    /// <summary>
    /// A blocking load holds the only thread that could run continuations posted to its context. If
    /// an await on the load path went back to that context, the load would wait for itself, so the
    /// path has to resume elsewhere.
    /// </summary>
    [Fact]
    public void Synchronous_load_on_a_main_thread_context_does_not_deadlock()
    {
        // FakePackage returns finished tasks, on which an await never suspends. Going through the
        // thread pool lets the fetch still be running when it is awaited, so that a continuation
        // is really needed.
        var slowPackage = new ThreadPoolPackage(_package);
        var manager = new AssetManager("/packaged");
        manager.RegisterProvider(typeof(CsvDataTable<>), new CsvDataTableAssetProvider(slowPackage));
        object? result = null;
        var thread = new Thread(() =>
        {
            // A main-thread context that never pumps: continuations posted to it would never run.
            SynchronizationContext.SetSynchronizationContext(new NeverPumpedContext());
            result = manager.Load<CsvDataTable<LevelRow>>("csv/levels.csv");
        });
        thread.Start();
        // The bounded join turns a hang into a failed assertion, and once it succeeds the result
        // written by the thread can be read.
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the load deadlocked");
        Assert.IsType<CsvDataTable<LevelRow>>(result);
    }

    private sealed class NeverPumpedContext : SynchronizationContext
    {
        /// <summary>
        /// The base class would queue the callback on the thread pool, where it would still run;
        /// dropping it is what exposes a captured context.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state)
        {
        }
    }

    private sealed class ThreadPoolPackage(FakePackage inner) : Beltworks.Engine.Assets.IAssetPackage
    {
        /// <summary>
        /// Only this fetch is moved to the pool, as it is the one CSV tables use; the other two
        /// pass straight through.
        /// </summary>
        public Task<byte[]> LoadTextBytesAsync(string address, CancellationToken cancellationToken = default) =>
            Task.Run(() => inner.LoadTextBytesAsync(address, cancellationToken), cancellationToken);

        public Task<Beltworks.Engine.Assets.TextAsset> LoadTextAssetAsync(string address, CancellationToken cancellationToken = default) =>
            inner.LoadTextAssetAsync(address, cancellationToken);

        public Task<Beltworks.Engine.Rendering.SpriteAtlas> LoadSpriteAtlasAsync(string address, CancellationToken cancellationToken = default) =>
            inner.LoadSpriteAtlasAsync(address, cancellationToken);
    }
}
