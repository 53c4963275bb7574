/*
 * Checks how one sprite sheet provider, registered with an asset manager for both the single sheet
 * and the collection of sheets, parses, shares, times out and drops atlases. The constructor wires
 * a fake package and a hand-fired timer into the provider, so a test decides when a fetch ends or
 * runs out of time. Requests go through the manager, and the provider is touched directly only for
 * its table and for its own refusal to unload.
 */
using Beltworks.App.Assets;

namespace Beltworks.Game.Tests.App.Assets;

public class SpriteSheetAssetProviderTests
{
    /// <summary>
    /// "star" is listed twice, 16 wide and then 32 wide, so three entries must give two sprites and
    /// a "star" of width 32.
    /// </summary>
    private const string Atlas = """
        { "pages": [ { "file": "ui_0.png", "width": 256, "height": 256 } ],
          "sprites": [
            { "name": "star", "page": 0, "x": 0, "y": 0, "w": 16, "h": 16 },
            { "name": "coin", "page": 0, "x": 16, "y": 0, "w": 8, "h": 8 },
            { "name": "star", "page": 0, "x": 32, "y": 0, "w": 32, "h": 32 } ] }
        """;

    private readonly FakePackage _package = new();
    private readonly ManualTimer _timer = new();
    private readonly SpriteSheetAssetProvider _provider;
    private readonly AssetManager _manager = new("/packaged");

    public SpriteSheetAssetProviderTests()
    {
        _provider = new SpriteSheetAssetProvider(_package, _timer.Delay);
        _manager.RegisterProvider(typeof(SpriteSheet), _provider);
        _manager.RegisterProvider(typeof(SpriteSheetCollection), _provider);
        _package.AddText("ag/ui.ag", Atlas);
    }

    [Fact]
    public async Task Sheet_holds_the_atlas_sprites_by_name_later_ones_replacing()
    {
        var sheet = (SpriteSheet)await _manager.LoadAsync("ag/ui.ag", typeof(SpriteSheet), AssetTag.Texture.UI);

        Assert.Equal(2, sheet.Count);
        Assert.Equal(32, sheet["star"].Rect.Width);
        Assert.Same(sheet, _manager.GetByTag<SpriteSheet>("texture/ui"));
        // The collection holds the very instance that was loaded, and reading it causes no further
        // fetch.
        Assert.Same(sheet, _manager.Load<SpriteSheetCollection>("")["ag/ui.ag"]);
        Assert.Single(_package.Fetched);
    }

    [Fact]
    public async Task Timed_out_sheet_stays_empty_in_the_collection()
    {
        // Nothing completes this source, so the first load can end only through FireAll.
        _package.Pending["ag/slow.ag"] = new TaskCompletionSource<byte[]>();
        var load = _manager.LoadAsync("ag/slow.ag", typeof(SpriteSheet));

        // A second request while the first is fetching gets the sheet being filled.
        var second = await _manager.LoadAsync("ag/slow.ag", typeof(SpriteSheet));
        _timer.FireAll();

        Assert.Equal("Loading Type SpriteSheet timed out. Asset: ag/slow.ag", (await Assert.ThrowsAsync<AssetLoadTimeoutException>(() => load)).Message);
        var later = (SpriteSheet)await _manager.LoadAsync("ag/slow.ag", typeof(SpriteSheet));
        Assert.Same(second, later);
        Assert.Empty(later);
    }

    [Fact]
    public async Task Other_types_are_not_supported()
    {
        // Registering the provider for string lets the request reach it, so the refusal tested is
        // its own.
        _manager.RegisterProvider(typeof(string), _provider);
        var e = await Assert.ThrowsAsync<ArgumentException>(() => _manager.LoadAsync("ag/ui.ag", typeof(string)));
        Assert.StartsWith("Loading Type String not supported.", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => _provider.UnloadAsset("x"));
    }

    [Fact]
    public async Task Unload_removes_sheets()
    {
        var sheet = await _manager.LoadAsync("ag/ui.ag", typeof(SpriteSheet));
        Assert.True(_manager.UnloadAsset(sheet));
        Assert.False(_manager.UnloadAsset(sheet));

        // The sheet is loaded again because an already empty table would prove nothing about
        // unloading the table.
        await _manager.LoadAsync("ag/ui.ag", typeof(SpriteSheet));
        Assert.True(_manager.UnloadAsset(_provider.Table));
        Assert.Empty(_provider.Table);
    }
}
