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
    /// <exception cref="FormatException">The JSON is malformed or names a page that does not exist.</exception>
    public static SpriteAtlas Parse(string address, ReadOnlySpan<byte> json)
    {
        AtlasFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, AtlasJsonContext.Default.AtlasFile);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Atlas '{address}' is not valid: {e.Message}", e);
        }

        if (file is null || file.Pages is null || file.Sprites is null)
        {
            throw new FormatException($"Atlas '{address}' has no pages or sprites.");
        }

        var folder = address.Contains('/') ? address[..(address.LastIndexOf('/') + 1)] : "";
        var pages = file.Pages.Select(p => new TexturePage(folder + p.File, p.Width, p.Height)).ToArray();
        var sprites = new List<Sprite>(file.Sprites.Count);
        foreach (var s in file.Sprites)
        {
            if (s.Page < 0 || s.Page >= pages.Length)
            {
                throw new FormatException($"Atlas '{address}': sprite '{s.Name}' names page {s.Page}, which does not exist.");
            }

            var outline = s.Outline?.Select(poly => poly.Select(pt => new Vector2(pt[0], pt[1])).ToArray()).ToArray();
            sprites.Add(new Sprite(s.Name, pages[s.Page], new PixelRect(s.X, s.Y, s.W, s.H),
                new Vector2(s.PivotX, s.PivotY), s.Ppu, outline));
        }

        return new SpriteAtlas(address, pages, sprites);
    }

    internal sealed class AtlasFile
    {
        public List<PageEntry>? Pages { get; set; }

        public List<SpriteEntry>? Sprites { get; set; }
    }

    internal sealed class PageEntry
    {
        public string File { get; set; } = "";

        public int Width { get; set; }

        public int Height { get; set; }
    }

    internal sealed class SpriteEntry
    {
        public string Name { get; set; } = "";

        public int Page { get; set; }

        public int X { get; set; }

        public int Y { get; set; }

        public int W { get; set; }

        public int H { get; set; }

        public float PivotX { get; set; } = 0.5f;

        public float PivotY { get; set; } = 0.5f;

        public float Ppu { get; set; } = 100;

        public List<List<float[]>>? Outline { get; set; }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(SpriteAtlas.AtlasFile))]
internal sealed partial class AtlasJsonContext : JsonSerializerContext;
