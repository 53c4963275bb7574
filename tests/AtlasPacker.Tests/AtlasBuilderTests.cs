/*
 * Runs the atlas builder on four tiny SVGs and checks what it writes to disk. The constructor
 * draws the sources under art, Build packs them with the shared layout, and Parse reads the
 * results under assets back through the engine's own atlas reader. Tests therefore cover both the
 * packing and the file format. The expected numbers follow from the shapes in the constructor and
 * the sizes in Layout, so changing either means working them out again.
 */
using System.Numerics;
using System.Text;
using Beltworks.Engine.Rendering;
using SkiaSharp;

namespace Beltworks.AtlasPacker.Tests;

/// <summary>Builds small atlases from SVGs written into a scratch repository.</summary>
public sealed class AtlasBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "atlaspacker-" + Guid.NewGuid().ToString("N"));

    public AtlasBuilderTests()
    {
        // A 1 x 1 unit item whose square sits off-centre: trimming must not move the pivot.
        Svg("items/ball.svg", 100, 100, "<rect x=\"10\" y=\"50\" width=\"40\" height=\"40\" fill=\"#ff0000\"/>");
        // Drawn by hand along with the ultra below, which leaves only the defective and super
        // variants to be derived.
        Svg("items/ball_raw.svg", 100, 100, "<circle cx=\"50\" cy=\"50\" r=\"30\" fill=\"#888888\"/>");
        Svg("items/ball_ultra.svg", 100, 100, "<rect x=\"0\" y=\"0\" width=\"20\" height=\"20\" fill=\"#00ffff\"/>");
        // Trimming is off and the pivot is the top left corner, to contrast with the ball.
        Svg("ui/panel.svg", 60, 40, "<rect x=\"0\" y=\"0\" width=\"60\" height=\"40\" fill=\"#0000ff\"/>",
            "data-trim=\"false\" data-pivot=\"0 1\"");
    }

    /// <summary>
    /// The source folder named missing is never created; the first test expects the log to say so.
    /// </summary>
    private static AtlasLayout Layout() => new()
    {
        MaxPageSize = 512,
        Padding = 2,
        Atlases =
        [
            new AtlasSpec { Address = "ag/things.ag", Sources = ["items"], Ppu = 100, Outline = true, Variants = true },
            new AtlasSpec { Address = "ag/ui.ag", Sources = ["ui", "missing"], Ppu = 200, Outline = false },
        ],
    };

    /// <summary>
    /// The attributes land on the root svg element, which is where the builder's trim and pivot
    /// settings are given.
    /// </summary>
    private void Svg(string rel, int w, int h, string body, string attrs = "")
    {
        var path = Path.Combine(_root, "art", rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\" {attrs}>{body}</svg>");
    }

    /// <summary>
    /// Builds both atlases but returns only the one with the items; tests of the other call Parse
    /// afterwards.
    /// </summary>
    private SpriteAtlas Build(out StringWriter log)
    {
        log = new StringWriter();
        new AtlasBuilder(_root, log).BuildAll(Layout());
        return Parse("ag/things.ag");
    }

    private SpriteAtlas Parse(string address) =>
        SpriteAtlas.Parse(address, File.ReadAllBytes(Path.Combine(_root, "assets", address)));

    [Fact]
    public void Output_parses_with_derived_variants_and_drawn_ones_kept()
    {
        var atlas = Build(out var log);

        Assert.Equal(["ball", "ball_defective", "ball_raw", "ball_super", "ball_ultra"], atlas.Sprites.Select(s => s.Name));
        var page = Assert.Single(atlas.Pages);
        Assert.Equal("ag/things_0.png", page.Path);
        Assert.True(File.Exists(Path.Combine(_root, "assets", page.Path)));
        // The drawn ultra (a 20 px square) wins over a derived one.
        var ultra = atlas.Sprites.Single(s => s.Name == "ball_ultra");
        // The position is taken from the result itself, because it depends on packing; only the 20
        // by 20 size is really checked.
        Assert.Equal(new PixelRect(ultra.Rect.X, ultra.Rect.Y, 20, 20), ultra.Rect);
        Assert.Contains("missing does not exist", log.ToString());
        Assert.True(File.Exists(Path.Combine(_root, "art", "contact", "things.png")));
    }

    [Fact]
    public void Trimming_keeps_the_pivot_and_the_outline_sits_around_it()
    {
        var ball = Build(out _).Sprites.Single(s => s.Name == "ball");

        // The 40 px square spans x 10..50, y 50..90 (y down) of a canvas whose pivot is at (50, 50).
        Assert.Equal((40, 40), (ball.Rect.Width, ball.Rect.Height));
        // Measured in the trimmed square with y up: (50 - 10) / 40 = 1 across and (90 - 50) / 40 =
        // 1 up, so the pivot is its top right corner.
        Assert.Equal(new Vector2(1f, 1f), ball.Pivot);
        var poly = Assert.Single(ball.PhysicsShape);
        Assert.Equal(4, poly.Length);
        // Outline points are in units from the pivot: the left edge gives (10 - 50) / 100 = -0.4
        // and the right edge (50 - 50) / 100 = 0.
        Assert.Equal(-0.4f, poly.Min(p => p.X), 3);
        Assert.Equal(0f, poly.Max(p => p.X), 3);
        Assert.Equal(-0.4f, poly.Min(p => p.Y), 3);
        Assert.Equal(0f, poly.Max(p => p.Y), 3);
        Assert.True(Area(poly) > 0, "outline must run counter-clockwise");

        // Variants are the same body: they carry the processed item's outline.
        var super = Parse("ag/things.ag").Sprites.Single(s => s.Name == "ball_super");
        // The rim makes the super sprite larger, yet its outline must match the plain ball's point
        // for point.
        Assert.Equal(poly, Assert.Single(super.PhysicsShape));
        Assert.True(super.Rect.Width > ball.Rect.Width, "the golden rim grows the sprite");
    }

    [Fact]
    public void Untrimmed_sprites_keep_their_canvas_scaled_to_the_ppu()
    {
        Build(out _);
        var panel = Assert.Single(Parse("ag/ui.ag").Sprites);

        // The art counts 100 pixels to the unit, so at 200 per unit the 60 by 40 canvas doubles to
        // 120 by 80.
        Assert.Equal((120, 80), (panel.Rect.Width, panel.Rect.Height));
        Assert.Equal(new Vector2(0, 1), panel.Pivot);
        Assert.Equal(200, panel.PixelsPerUnit);
        Assert.Empty(panel.PhysicsShape);
    }

    [Fact]
    public void Edges_are_extruded_into_the_padding()
    {
        Build(out _);
        var panel = Assert.Single(Parse("ag/ui.ag").Sprites);
        using var page = SKBitmap.Decode(Path.Combine(_root, "assets", panel.Page.Path));

        var r = panel.Rect;
        // Five pixels down the left edge, away from the corner.
        var edge = page.GetPixel(r.X, r.Y + 5);
        Assert.Equal(SKColors.Blue, edge);
        Assert.Equal(edge, page.GetPixel(r.X - 1, r.Y + 5));
        // Two pixels out diagonally, the full padding, so the corners must be filled as well as
        // the sides.
        Assert.Equal(edge, page.GetPixel(r.X - 2, r.Y - 2));
        // X plus Width is already the first pixel outside, so adding one reaches the second and
        // last padding pixel.
        Assert.Equal(SKColors.Blue, page.GetPixel(r.X + r.Width + 1, r.Y + r.Height + 1));
    }

    [Fact]
    public void Rebuilding_gives_identical_bytes()
    {
        Build(out _);
        var first = Snapshot();
        // The second build runs over the first one's output, so leftover files must not change the
        // result either.
        Build(out _);

        Assert.Equal(first, Snapshot());
    }

    [Fact]
    public void Two_sources_of_one_name_are_an_error()
    {
        Svg("ui/dup/x.svg", 10, 10, "");
        // This file and the one in ui2 would both become a sprite called x in one atlas, where
        // sprites are looked up by name.
        Svg("ui/x.svg", 10, 10, "<rect width=\"10\" height=\"10\"/>");
        Svg("ui2/x.svg", 10, 10, "<rect width=\"10\" height=\"10\"/>");
        var layout = new AtlasLayout { Atlases = [new AtlasSpec { Address = "ag/ui.ag", Sources = ["ui", "ui2"] }] };

        var e = Assert.Throws<InvalidDataException>(() => new AtlasBuilder(_root, TextWriter.Null).BuildAll(layout, contactSheets: false));
        Assert.Contains("'x'", e.Message);
    }

    [Fact]
    public void Listed_names_missing_from_the_atlases_are_reported()
    {
        // The comment and the blank line must be skipped. One entry names an unknown sprite in a
        // built atlas, the last a known name in an atlas that was not built; both count as
        // missing.
        File.WriteAllText(Path.Combine(_root, "list.txt"), "# comment\nag/things.ag ball\nag/things.ag ball_super\n\nag/things.ag cube\nag/other.ag ball\n");
        var built = new Dictionary<string, HashSet<string>> { ["ag/things.ag"] = ["ball", "ball_super"] };

        var missing = SpriteList.Missing(SpriteList.Read(Path.Combine(_root, "list.txt")), built);

        Assert.Equal([("ag/things.ag", "cube"), ("ag/other.ag", "ball")], missing);
    }

    /// <summary>
    /// One line per file with its path and hash, leaving out the SVG inputs. Sorting matters
    /// because the file system promises no order.
    /// </summary>
    private string Snapshot()
    {
        var sb = new StringBuilder();
        foreach (var f in Directory.GetFiles(_root, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".svg", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            sb.Append(f).Append(' ').Append(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))).Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>
    /// Shoelace formula: positive when the points run counter-clockwise with y up. The remainder
    /// joins the last point to the first. The square (0,0), (1,0), (1,1), (0,1) sums to 2 and gives
    /// 1.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            sum += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        }

        return sum / 2;
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, true);
        }
    }
}
