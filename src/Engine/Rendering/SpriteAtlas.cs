/*
 * Turns the JSON bytes of an atlas into checked TexturePage and Sprite objects. Parse deserializes
 * into the loosely typed AtlasFile, PageEntry and SpriteEntry, then has ReadPage build the pages
 * and ReadSprite the sprites, in that order because a sprite names its page by index. ReadOutline
 * converts a sprite's polygons. The first entry that breaks a rule ends the parse with a
 * FormatException, so a partly filled atlas is not returned.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// A packed atlas read from an ".ag" file: JSON naming its PNG pages and its sprites.
/// Parsing needs no GPU; pages are bound to textures by the backend when first drawn.
/// </summary>
public sealed class SpriteAtlas
{
    private SpriteAtlas(string address, IReadOnlyList<TexturePage> pages, IReadOnlyList<Sprite> sprites)
    {
        Address = address;
        Pages = pages;
        Sprites = sprites;
    }

    public string Address { get; }

    public IReadOnlyList<TexturePage> Pages { get; }

    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>Parses an atlas. Page paths in the file are relative to the atlas file's folder.</summary>
    /// <exception cref="FormatException">
    /// The JSON is malformed, or an entry cannot be true (a missing list, page or point, a page that
    /// does not exist, a rectangle off its page, a scale that is not positive...); the message names
    /// the atlas and the entry.
    /// </exception>
    public static SpriteAtlas Parse(string address, ReadOnlySpan<byte> json)
    {
        AtlasFile? file;
        try
        {
            // Uses the metadata generated for AtlasJsonContext, whose camel-case policy maps a key
            // such as "pivotX" to PivotX.
            file = JsonSerializer.Deserialize(json, AtlasJsonContext.Default.AtlasFile);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"Atlas '{address}' is not valid: {e.Message}", e);
        }

        // Valid JSON can still be the literal null or leave out a list. Empty lists pass.
        if (file is null || file.Pages is null || file.Sprites is null)
        {
            throw new FormatException($"Atlas '{address}' has no pages or sprites.");
        }

        // Keeps the trailing slash so that a file name can simply be appended: "ui/icons.ag" gives
        // "ui/", while "icons.ag" gives no folder.
        var folder = address.Contains('/') ? address[..(address.LastIndexOf('/') + 1)] : "";
        var pages = new TexturePage[file.Pages.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = ReadPage(address, i, file.Pages[i], folder);
        }

        // A name used twice is allowed: sprite sheets keep the later sprite of a name.
        var sprites = new List<Sprite>(file.Sprites.Count);
        for (var i = 0; i < file.Sprites.Count; i++)
        {
            sprites.Add(ReadSprite(address, i, file.Sprites[i], pages));
        }

        return new SpriteAtlas(address, pages, sprites);
    }

    private static TexturePage ReadPage(string address, int index, PageEntry? page, string folder)
    {
        // A local function, so the text is only built when a check fails.
        string Where() => $"Atlas '{address}': page {index}";
        if (page is null)
        {
            throw new FormatException(Where() + " is missing.");
        }

        // A page is a file beside the atlas: a name that climbs or descends could read any file.
        if (string.IsNullOrWhiteSpace(page.File) || page.File.Contains('/', StringComparison.Ordinal)
            || page.File.Contains('\\', StringComparison.Ordinal) || page.File is "." or "..")
        {
            throw new FormatException(Where() + $" names the file '{page.File}', which is not a file name.");
        }

        // A key left out of the JSON leaves its size at 0, so this also catches missing sizes.
        if (page.Width <= 0 || page.Height <= 0)
        {
            throw new FormatException(Where() + $" ('{page.File}') has the size {page.Width}x{page.Height}.");
        }

        return new TexturePage(folder + page.File, page.Width, page.Height);
    }

    private static Sprite ReadSprite(string address, int index, SpriteEntry? s, TexturePage[] pages)
    {
        if (s is null)
        {
            throw new FormatException($"Atlas '{address}': sprite {index} is missing.");
        }

        if (string.IsNullOrEmpty(s.Name))
        {
            throw new FormatException($"Atlas '{address}': sprite {index} has no name.");
        }

        // Declared after the two checks above because it reads the sprite's name. ReadOutline
        // receives it too, to name the sprite in its own errors.
        string Where() => $"Atlas '{address}': sprite '{s.Name}'";
        if (s.Page < 0 || s.Page >= pages.Length)
        {
            throw new FormatException(Where() + $" names page {s.Page}, which does not exist.");
        }

        var page = pages[s.Page];
        // The sums are made in long because two large ints could wrap to a negative number and
        // pass. Touching the edge is allowed: on a page 1024 wide, X 1000 with W 24 fits and W 25
        // does not. A width or height of zero also passes.
        if (s.X < 0 || s.Y < 0 || s.W < 0 || s.H < 0 || (long)s.X + s.W > page.Width || (long)s.Y + s.H > page.Height)
        {
            throw new FormatException(Where() + $" has the rectangle {s.X},{s.Y} {s.W}x{s.H}, which is not on its {page.Width}x{page.Height} page.");
        }

        if (!float.IsFinite(s.PivotX) || !float.IsFinite(s.PivotY))
        {
            throw new FormatException(Where() + " has a pivot that is no number.");
        }

        // NaN is not <= 0, so the finite test is what stops it. Testing here also reports a bad
        // scale as a FormatException naming the sprite, before the Sprite constructor would throw
        // its own ArgumentOutOfRangeException.
        if (!float.IsFinite(s.Ppu) || s.Ppu <= 0)
        {
            throw new FormatException(Where() + $" has {s.Ppu} pixels per unit; it needs a positive number.");
        }

        return new Sprite(s.Name, page, new PixelRect(s.X, s.Y, s.W, s.H), new Vector2(s.PivotX, s.PivotY), s.Ppu,
            ReadOutline(Where, s.Outline));
    }

    /// <summary>
    /// Converts the point lists to arrays, keeping their order. A missing outline stays null, which
    /// the Sprite constructor turns into an empty shape; an empty outline gives an empty array.
    /// </summary>
    private static Vector2[][]? ReadOutline(Func<string> where, List<List<float[]?>?>? outline)
    {
        if (outline is null)
        {
            return null;
        }

        var polygons = new Vector2[outline.Count][];
        for (var p = 0; p < outline.Count; p++)
        {
            var points = outline[p];
            if (points is null || points.Count < 3)
            {
                throw new FormatException(where() + $": outline {p} has {(points is null ? "no" : points.Count)} points; a polygon needs three.");
            }

            var polygon = new Vector2[points.Count];
            for (var i = 0; i < points.Count; i++)
            {
                var point = points[i];
                // The pattern rejects a null point as well as one with more or fewer than two
                // numbers, so the indexing after it stays in range.
                if (point is not { Length: 2 } || !float.IsFinite(point[0]) || !float.IsFinite(point[1]))
                {
                    throw new FormatException(where() + $": point {i} of outline {p} is not two numbers.");
                }

                polygon[i] = new Vector2(point[0], point[1]);
            }

            polygons[p] = polygon;
        }

        return polygons;
    }

    /// <summary>
    /// Internal rather than private because AtlasJsonContext, outside this class, names it. The
    /// entry types are nullable since a JSON list may hold null; ReadPage and ReadSprite turn those
    /// down.
    /// </summary>
    internal sealed class AtlasFile
    {
        public List<PageEntry?>? Pages { get; set; }

        public List<SpriteEntry?>? Sprites { get; set; }
    }

    internal sealed class PageEntry
    {
        /// <summary>
        /// The default stands when the key is absent, but an explicit null in the JSON replaces it,
        /// so ReadPage tests for both.
        /// </summary>
        public string? File { get; set; } = "";

        public int Width { get; set; }

        public int Height { get; set; }
    }

    internal sealed class SpriteEntry
    {
        public string? Name { get; set; } = "";

        /// <summary>
        /// Index into the file's page list. Left out, it is 0, the first page.
        /// </summary>
        public int Page { get; set; }

        public int X { get; set; }

        public int Y { get; set; }

        public int W { get; set; }

        public int H { get; set; }

        /// <summary>
        /// Left out, both pivot values put the pivot at the centre of the rectangle.
        /// </summary>
        public float PivotX { get; set; } = 0.5f;

        public float PivotY { get; set; } = 0.5f;

        /// <summary>
        /// Pixels per world unit when the file gives none: a sprite 50 pixels wide is then 0.5
        /// units wide.
        /// </summary>
        public float Ppu { get; set; } = 100;

        public List<List<float[]?>?>? Outline { get; set; }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(SpriteAtlas.AtlasFile))]
internal sealed partial class AtlasJsonContext : JsonSerializerContext;
