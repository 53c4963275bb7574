/*
 * Checks the atlases in the repository itself rather than freshly built ones. It finds the
 * repository root, parses each atlas in the layout file while collecting its sprite names, then
 * compares those names with the sprite list.
 */
using Beltworks.Engine.Rendering;

namespace Beltworks.AtlasPacker.Tests;

/// <summary>The atlases committed under assets/ag: readable by the engine and holding every listed name.</summary>
public class CommittedAtlasesTests
{
    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so the test does not
    /// depend on the working directory.
    /// </summary>
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void Every_atlas_parses_and_every_listed_sprite_exists()
    {
        var root = Root();
        var layout = AtlasLayout.Load(Path.Combine(root, "art", "atlases.json"));
        var built = new Dictionary<string, HashSet<string>>();
        foreach (var entry in layout.Atlases)
        {
            var atlas = SpriteAtlas.Parse(entry.Address, File.ReadAllBytes(Path.Combine(root, "assets", entry.Address)));
            Assert.All(atlas.Pages, p => Assert.True(File.Exists(Path.Combine(root, "assets", p.Path)), p.Path));
            // X plus Width is one past the last pixel, so equality with the page size is still
            // inside.
            Assert.All(atlas.Sprites, s => Assert.True(s.Rect.X + s.Rect.Width <= s.Page.Width && s.Rect.Y + s.Rect.Height <= s.Page.Height, s.Name));
            built[entry.Address] = atlas.Sprites.Select(s => s.Name).ToHashSet();
        }

        var missing = SpriteList.Missing(SpriteList.Read(Path.Combine(root, "art", "sprites.txt")), built);
        Assert.Empty(missing);
    }
}
