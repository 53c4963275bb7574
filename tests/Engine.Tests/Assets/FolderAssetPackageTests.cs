/*
 * Checks how FolderAssetPackage reads texts and sprite atlases from a folder and which addresses
 * it refuses. xUnit builds a new instance for each test case, so each gets its own temporary
 * folder, filled by the constructor and deleted by Dispose.
 */
using Beltworks.Engine.Assets;

namespace Beltworks.Engine.Tests.Assets;

public sealed class FolderAssetPackageTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("assets");
    private readonly FolderAssetPackage _package;

    public FolderAssetPackageTests()
    {
        Directory.CreateDirectory(Path.Combine(_root.FullName, "csv"));
        Directory.CreateDirectory(Path.Combine(_root.FullName, "ag"));
        // A UTF-8 byte order mark before "hi": the raw load must keep all 5 bytes, the text load
        // must drop the mark.
        File.WriteAllBytes(Path.Combine(_root.FullName, "csv", "texts.csv"), [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        File.WriteAllText(Path.Combine(_root.FullName, "ag", "ui.ag"), """
            { "pages": [ { "file": "ui_0.png", "width": 64, "height": 64 } ],
              "sprites": [ { "name": "coin", "page": 0, "x": 1, "y": 2, "w": 3, "h": 4, "ppu": 50,
                             "outline": [ [ [0, 0], [1, 0], [0, 1] ] ] } ] }
            """);
        File.WriteAllText(Path.Combine(_root.FullName, "ag", "bad.ag"), "{ not json");
        _package = new FolderAssetPackage(_root.FullName);
    }

    /// <summary>
    /// The folder still holds files, so a non-recursive delete would throw.
    /// </summary>
    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public async Task Text_assets_are_the_file_bytes()
    {
        var bytes = await _package.LoadTextBytesAsync("csv/texts.csv");
        Assert.Equal(5, bytes.Length);
        var text = await _package.LoadTextAssetAsync("csv/texts.csv");
        Assert.Equal("hi", text.Text);
        Assert.Equal("csv/texts.csv", text.Address);
    }

    [Fact]
    public async Task Atlases_are_parsed_into_named_sprites_with_pages_beside_them()
    {
        var atlas = await _package.LoadSpriteAtlasAsync("ag/ui.ag");
        var coin = Assert.Single(atlas.Sprites);
        Assert.Equal("coin", coin.Name);
        Assert.Equal(new Beltworks.Engine.Rendering.PixelRect(1, 2, 3, 4), coin.Rect);
        // The atlas names its page "ui_0.png", which resolves against the atlas's own folder. No
        // such image is written here, so parsing must succeed without it.
        Assert.Equal("ag/ui_0.png", coin.Page.Path);
        Assert.Single(coin.PhysicsShape);

        await Assert.ThrowsAsync<FormatException>(() => _package.LoadSpriteAtlasAsync("ag/bad.ag"));
    }

    /// <summary>
    /// The second address enters csv and climbs twice, ending above the root. The backslash one is
    /// refused although csv/texts.csv exists. ThrowsAny also accepts types derived from
    /// ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("../outside.csv")]
    [InlineData("csv/../../outside.csv")]
    [InlineData("/etc/passwd")]
    [InlineData("csv\\texts.csv")]
    [InlineData("")]
    public async Task Addresses_may_not_leave_the_folder(string address) =>
        await Assert.ThrowsAnyAsync<ArgumentException>(() => _package.LoadTextBytesAsync(address));

    /// <summary>
    /// The csv folder exists and only the file is missing; ThrowsAsync wants exactly this exception
    /// type, not a derived one.
    /// </summary>
    [Fact]
    public async Task Missing_asset_is_file_not_found() =>
        await Assert.ThrowsAsync<FileNotFoundException>(() => _package.LoadTextBytesAsync("csv/none.csv"));
}
