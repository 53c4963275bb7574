/*
 * Exercises the parser that turns atlas JSON into sprites tied to their texture pages. One test
 * reads a valid atlas; the theory feeds in broken ones and expects the same exception type for
 * each, with a message that leads back to the file and the entry. Both go through the Parse
 * helper, which passes a fixed atlas path along with the text.
 */
using System.Text;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public sealed class SpriteAtlasTests
{
    private const string Page = """{"file":"a_0.png","width":64,"height":64}""";
    private const string Sprite = """{"name":"ball","page":0,"x":0,"y":0,"w":8,"h":8,"ppu":100,"outline":[[[0,0],[1,0],[1,1]]]}""";

    /// <summary>
    /// The path matters twice: its folder is put in front of page file names, and error messages
    /// quote it.
    /// </summary>
    private static SpriteAtlas Parse(string json) => SpriteAtlas.Parse("ag/a.ag", Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_sound_atlas_reads_with_its_pages_beside_it()
    {
        // With two dollar signs only doubled braces interpolate, so the single JSON braces stay
        // literal.
        var atlas = Parse($$"""{"pages":[{{Page}}],"sprites":[{{Sprite}}]}""");

        var sprite = Assert.Single(atlas.Sprites);
        // The JSON says only "a_0.png"; the "ag/" comes from the atlas path.
        Assert.Equal("ag/a_0.png", sprite.Page.Path);
        Assert.Equal(new PixelRect(0, 0, 8, 8), sprite.Rect);
        Assert.Equal(3, Assert.Single(sprite.PhysicsShape).Length);
    }

    // Each case: the atlas text, then a word the message must hold to name the entry.
    [Theory]
    [InlineData("""{"pages":null,"sprites":[]}""", "no pages")]
    [InlineData("""{"pages":[null],"sprites":[]}""", "page 0")]
    [InlineData("""{"pages":[{"file":null,"width":1,"height":1}],"sprites":[]}""", "page 0")]
    [InlineData("""{"pages":[{"file":"../../x.png","width":1,"height":1}],"sprites":[]}""", "page 0")]
    [InlineData("""{"pages":[{"file":"a.png","width":0,"height":1}],"sprites":[]}""", "page 0")]
    [InlineData("""{"pages":[PAGE],"sprites":null}""", "no pages or sprites")]
    [InlineData("""{"pages":[PAGE],"sprites":[null]}""", "sprite 0")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":null,"w":-5,"h":-5}]}""", "sprite 0")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","page":1}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","x":60,"w":8,"h":1}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","x":2147483647,"w":2147483647}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","ppu":0}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","outline":[null]}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","outline":[[[0,0],[1,0]]]}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","outline":[[[0,0],[1,0],null]]}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","outline":[[[0,0],[1,0],[1]]]}]}""", "'s'")]
    [InlineData("""{"pages":[PAGE],"sprites":[{"name":"s","x":"one"}]}""", "not valid")]
    [InlineData("""{"pages":[{"file":"\ud800","width":1,"height":1}],"sprites":[]}""", "ag/a.ag")]
    public void Every_malformed_atlas_is_one_format_error_naming_the_file_and_the_entry(string json, string entry)
    {
        // Attribute arguments carry the bare word PAGE to keep the cases short; the valid 64x64
        // page goes in here. Against it, x 60 plus width 8 ends at 68 and overruns the page.
        var error = Assert.Throws<FormatException>(() => Parse(json.Replace("PAGE", Page, StringComparison.Ordinal)));

        Assert.Contains("'ag/a.ag'", error.Message, StringComparison.Ordinal);
        Assert.Contains(entry, error.Message, StringComparison.Ordinal);
    }
}
