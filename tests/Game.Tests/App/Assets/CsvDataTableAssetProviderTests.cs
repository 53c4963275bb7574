/*
 * Checks the provider that turns CSV files into typed tables, mostly through an asset manager as
 * callers use it. The provider fetches bytes from the package, parses them and keeps the table in
 * its collection, one for each requested row type. Later loads of that type are served from the
 * collection until the table is unloaded or the provider disposed. Time-outs are driven by hand:
 * asynchronous loads use the manual timer, blocking ones the SynchronousLoadLimit.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Game.Tests.Data.Csv;

namespace Beltworks.Game.Tests.App.Assets;

public class CsvDataTableAssetProviderTests
{
    private readonly FakePackage _package = new();
    private readonly ManualTimer _timer = new();
    private readonly CsvDataTableAssetProvider _provider;
    private readonly AssetManager _manager = new("/packaged");

    public CsvDataTableAssetProviderTests()
    {
        _provider = new CsvDataTableAssetProvider(_package, _timer.Delay);
        _manager.RegisterProvider(typeof(CsvDataTable<>), _provider);
        _manager.RegisterProvider(typeof(CsvDataTableCollection), _provider);
        // A row with an empty name continues the row above it, so Level1 gets the values 1 and 2,
        // and Level2 gets 3.
        _package.AddText("csv_logic/factories.csv", "Name,Value\nstring,int\nLevel1,1\n,2\nLevel2,3\n");
        _package.AddText("csv_logic/items.csv", "Name,Value\nstring,int\nBall,10\n");
    }

    [Fact]
    public async Task Table_loaded_under_a_tag_is_fetched_once_and_named_by_its_path()
    {
        var loaded = await _manager.LoadAsync("csv_logic/factories.csv", typeof(CsvDataTable<LevelRow>), AssetTag.CsvLogic.Levels);
        // The tag is spelled like a path, but it is only a key: the table comes from
        // factories.csv, and levels.csv is never fetched.
        var byTag = _manager.GetByTag<CsvDataTable<LevelRow>>("csv_logic/levels.csv");

        Assert.Same(loaded, byTag);
        Assert.Equal("csv_logic/factories.csv", byTag!.Name);
        Assert.Equal([1, 2], byTag.Rows["Level1"]!.DataLevels.Select(d => d.Value));
        Assert.Equal(["csv_logic/factories.csv"], _package.Fetched);
    }

    [Fact]
    public async Task Tables_are_cached_by_requested_type_not_path()
    {
        var first = await _manager.LoadAsync("csv_logic/factories.csv", typeof(CsvDataTable<LevelRow>));
        // The path differs but the row type is the same, so the table from factories.csv comes
        // back and items.csv is not read.
        var second = await _manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<LevelRow>));
        Assert.Same(first, second);

        var other = await _manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<OtherRow>));
        var all = _manager.Load<CsvDataTableCollection>("");
        Assert.Same(_provider.Table, all);
        // The collection lists its tables in the order in which they were loaded.
        Assert.Equal([first, other], all);
        Assert.Same(other, all.Get<OtherRow>());
    }

    [Fact]
    public async Task Failures_fail_the_task_and_add_nothing()
    {
        // The value x does not parse as the int that the second line declares.
        _package.AddText("csv_logic/bad.csv", "Name,Value\nstring,int\nA,x\n");
        var parse = await Assert.ThrowsAsync<CsvException>(() => _manager.LoadAsync("csv_logic/bad.csv", typeof(CsvDataTable<LevelRow>)));
        Assert.StartsWith("Error parsing csv table.. csv_logic/bad.csv ", parse.Message, StringComparison.Ordinal);

        await Assert.ThrowsAsync<FileNotFoundException>(() => _manager.LoadAsync("nothing.csv", typeof(CsvDataTable<LevelRow>)));
        // Neither failure has taken the slot for LevelRow, so the load that follows can fill it.
        Assert.Equal(0, _provider.Table.Count);

        // Another class of the same kind id cannot take a second slot.
        await _manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<LevelRow>));
        // The lookup by requested type finds nothing for SameKindRow, so the file is parsed, and
        // the clash only shows when the table is added.
        var clash = await Assert.ThrowsAsync<ArgumentException>(() => _manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<SameKindRow>)));
        Assert.StartsWith("Already contain a table of same type.", clash.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_synchronous_load_that_never_finishes_fails_after_the_limit_naming_the_asset()
    {
        _package.Pending["csv_logic/slow.csv"] = new TaskCompletionSource<byte[]>();
        // A zero limit makes the blocking load give up at once instead of holding up the test.
        _provider.SynchronousLoadLimit = TimeSpan.Zero;
        // Read from a new provider, since the limit of the shared one has just been changed.
        Assert.Equal(AssetLoadTimeout.Limit, new CsvDataTableAssetProvider(_package).SynchronousLoadLimit);

        // Also what a later GetByTag does for a table whose first load never finished.
        var e = Assert.Throws<AssetLoadTimeoutException>(() => _manager.Load("csv_logic/slow.csv", typeof(CsvDataTable<LevelRow>), "slow"));
        // Type.Name gives a generic type its arity and not its arguments, hence CsvDataTable`1
        // without the row type.
        Assert.Equal("Loading Type CsvDataTable`1 timed out. Asset: csv_logic/slow.csv", e.Message);
        Assert.Equal("csv_logic/slow.csv", e.Address);
        // The tag was kept although the load failed, so this starts another load, which runs out
        // of time as well.
        Assert.Throws<AssetLoadTimeoutException>(() => _manager.GetByTag("slow"));

        // A fetch that is done loads synchronously as before.
        _provider.SynchronousLoadLimit = AssetLoadTimeout.Limit;
        Assert.Single(_manager.Load<CsvDataTable<LevelRow>>("csv_logic/items.csv")!.Rows);
    }

    [Fact]
    public async Task Slow_fetch_times_out_with_the_type_name()
    {
        _package.Pending["csv_logic/slow.csv"] = new TaskCompletionSource<byte[]>();
        var load = _manager.LoadAsync("csv_logic/slow.csv", typeof(CsvDataTable<LevelRow>));
        Assert.False(load.IsCompleted);

        // The fetch is still pending, so the timer finishes first and decides the outcome.
        _timer.FireAll();
        var e = await Assert.ThrowsAsync<AssetLoadTimeoutException>(() => load);
        Assert.Equal("Loading Type CsvDataTable`1 timed out. Asset: csv_logic/slow.csv", e.Message);

        // The late result is dropped.
        _package.Pending["csv_logic/slow.csv"].SetResult("Name\nstring\nA\n"u8.ToArray());
        // The late bytes form a valid table, so the zero count can't be put down to a parse error.
        Assert.Equal(0, _provider.Table.Count);
    }

    [Fact]
    public async Task Unload_forgets_tables()
    {
        var table = (CsvDataTableBase)await _manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<LevelRow>));
        Assert.True(_manager.UnloadAsset(table));
        // The table is already gone, which is reported as false and not as an error.
        Assert.False(_manager.UnloadAsset(table));

        var again = await _manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<LevelRow>));
        Assert.NotSame(table, again);
        // Unloading the collection itself empties it of every table.
        Assert.True(_manager.UnloadAsset(_provider.Table));
        Assert.Equal(0, _provider.Table.Count);

        // Fills the collection again so that Dispose has something to clear.
        await _manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<LevelRow>));
        _manager.Dispose();
        Assert.Equal(0, _provider.Table.Count);
        Assert.True(_provider.IsDisposed);
    }
}
