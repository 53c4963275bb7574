/*
 * Turns the SVG folders named in the layout into packed atlas pages, an .ag description and
 * optional contact sheets. For each atlas, Build reads and renders the sources, derives the
 * missing variants from copies of the untrimmed renders, then trims and traces, sorts everything
 * by name and hands it to Write. Rendering runs in parallel, with each iteration filling its own
 * array slot, and the variant pass relies on the base pass having finished. The sprites that Build
 * returns hold bitmaps the caller must dispose, as BuildAll does.
 */
using SkiaSharp;

namespace Beltworks.AtlasPacker;

/// <summary>Builds every atlas of the layout from art/ into assets/, plus a contact sheet each.</summary>
internal sealed class AtlasBuilder
{
    private readonly string _root;
    private readonly TextWriter _log;

    public AtlasBuilder(string repoRoot, TextWriter log)
    {
        _root = repoRoot;
        _log = log;
    }

    public string ArtDir => Path.Combine(_root, "art");

    public string AssetsDir => Path.Combine(_root, "assets");

    /// <summary>Builds all atlases; returns the sprite names of each, by address.</summary>
    public Dictionary<string, HashSet<string>> BuildAll(AtlasLayout layout, bool contactSheets = true)
    {
        using var typeface = contactSheets ? LoadTypeface() : null;
        var built = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var entry in layout.Atlases)
        {
            var sprites = Build(entry, layout);
            // The sprites own native bitmaps, so they are released after each atlas even when
            // drawing its sheet fails; only their names outlive the loop.
            try
            {
                built[entry.Address] = sprites.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
                if (contactSheets)
                {
                    var sheetDir = Path.Combine(ArtDir, "contact");
                    Directory.CreateDirectory(sheetDir);
                    using var sheet = ContactSheet.Draw(entry.Address, sprites, entry.Ppu, typeface);
                    File.WriteAllBytes(Path.Combine(sheetDir, entry.Name + ".png"), AtlasWriter.EncodePng(sheet));
                }
            }
            finally
            {
                foreach (var s in sprites)
                {
                    s.Dispose();
                }
            }
        }

        return built;
    }

    /// <summary>Renders, trims, traces and packs one atlas and writes its .ag file and pages.</summary>
    public List<SpriteImage> Build(AtlasSpec entry, AtlasLayout layout)
    {
        var sources = Sources(entry);
        var names = sources.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var derived = new List<(SvgSource Base, string Suffix)>();
        if (entry.Variants)
        {
            foreach (var s in sources.Where(s => IsProcessed(s.Name)))
            {
                // A variant drawn by hand wins: a suffix is derived only when no source already
                // has that full name.
                derived.AddRange(VariantMaker.Suffixes.Where(x => !names.Contains(s.Name + x)).Select(x => (s, x)));
            }
        }

        // Only sources with at least one derived variant get the extra margin and a kept copy of
        // their render.
        var needsRoom = derived.Select(d => d.Base.Name).ToHashSet(StringComparer.Ordinal);
        var scale = entry.Ppu / SvgSource.UnitsPerWorldUnit;
        // The margin is set in SVG units and scaled to pixels, rounded up so that the variant
        // never gets less room than it asks for.
        var margin = (int)MathF.Ceiling(VariantMaker.Margin * scale);
        var rendered = new SpriteImage[sources.Count];
        var bases = new SKBitmap?[sources.Count];
        Parallel.For(0, sources.Count, i =>
        {
            var src = sources[i];
            var image = src.Render(entry.Ppu, needsRoom.Contains(src.Name) ? margin : 0);
            if (needsRoom.Contains(src.Name))
            {
                // Copied before Finish trims the image, because the variants work on the full
                // canvas, margin included, and their pivots are computed from it.
                bases[i] = image.Bitmap.Copy();
            }

            Finish(image, src.Trim, entry.Outline && src.Outline, entry.Ppu, src.OutlinePoints);
            rendered[i] = image;
        });

        // Maps a source name to its slot in rendered and bases; Sources has already rejected
        // duplicate names, on which ToDictionary would throw.
        var index = sources.Select((s, i) => (s.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
        var variants = new SpriteImage[derived.Count];
        Parallel.For(0, derived.Count, i =>
        {
            var (src, suffix) = derived[i];
            var b = index[src.Name];
            var baseBitmap = bases[b]!;
            var pivotX = margin + src.Pivot.X * src.Width * scale;
            // The source pivot is a fraction measured from the bottom, while PivotTop counts
            // pixels down from the top. With Pivot.Y 0.25, height 100 and scale 1, the pivot lies
            // 75 pixels below the margin.
            var pivotTop = margin + (1 - src.Pivot.Y) * src.Height * scale;
            var image = new SpriteImage(src.Name + suffix, VariantMaker.Make(suffix, baseBitmap, scale), pivotX, pivotTop);
            // Trims but doesn't trace. The outline copied next is in world units about the pivot,
            // so it fits even when the variant trims to a different size than its base.
            Finish(image, true, false, entry.Ppu, 0);
            // The same body whatever its look: the collider follows the processed item.
            image.Outline = rendered[b].Outline.Select(p => p.ToList()).ToList();
            variants[i] = image;
        });

        // The copies can go only now, since the variant loop above reads them; slots without
        // variants are null.
        foreach (var b in bases)
        {
            b?.Dispose();
        }

        // Ordinal order makes the packer's input independent of which thread finished first and of
        // the machine's culture.
        var all = rendered.Concat(variants).OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        Write(entry, layout, all);
        _log.WriteLine($"{entry.Address}: {all.Count} sprites ({derived.Count} derived)");
        return all;
    }

    /// <summary>
    /// True for a name that ends neither in _raw nor in a variant suffix, so variants are never
    /// derived from raw items or from other variants.
    /// </summary>
    internal static bool IsProcessed(string name) =>
        !name.EndsWith("_raw", StringComparison.Ordinal) && !VariantMaker.Suffixes.Any(s => name.EndsWith(s, StringComparison.Ordinal));

    private static void Finish(SpriteImage image, bool trim, bool outline, float ppu, int maxPoints)
    {
        // Trimming must come before tracing: the outline is traced on the trimmed pixels and made
        // relative to the pivot the image holds at that point.
        if (trim)
        {
            image.TrimTransparent();
        }

        if (!outline)
        {
            return;
        }

        var px = image.Bitmap.GetPixelSpan();
        var alpha = new byte[image.Width * image.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            // Alpha is the fourth byte of each four-byte pixel.
            alpha[i] = px[i * 4 + 3];
        }

        // Pixels per SVG unit. The tolerance is a length and scales with k, the minimum area
        // scales with k squared, so an outline keeps about the same detail at any ppu.
        var k = ppu / SvgSource.UnitsPerWorldUnit;
        var loops = OutlineTracer.Trace(alpha, image.Width, image.Height, tolerance: 1.5f * k, maxPoints: maxPoints, minArea: 16f * k * k);
        image.Outline = loops.Select(loop => ToWorld(loop, image, ppu)).ToList();
    }

    /// <summary>Pixel corners to world units about the pivot, y up, counter-clockwise.</summary>
    internal static List<(float X, float Y)> ToWorld(List<(float X, float Y)> loop, SpriteImage image, float ppu)
    {
        // With the pivot at (10, 20) and ppu 100, the corner (60, 5) becomes (0.5, 0.15): right of
        // the pivot and above it.
        var pts = loop.Select(p => ((p.X - image.PivotX) / ppu, (image.PivotTop - p.Y) / ppu)).ToList();
        // Flipping y turned the screen-clockwise loop around; the shoelace says which way it now runs.
        if (OutlineTracer.SignedArea(pts) < 0)
        {
            pts.Reverse();
        }

        return pts;
    }

    private List<SvgSource> Sources(AtlasSpec entry)
    {
        var list = new List<SvgSource>();
        foreach (var folder in entry.Sources)
        {
            var dir = Path.Combine(ArtDir, folder);
            if (!Directory.Exists(dir))
            {
                // A missing folder only warns, so the atlas is still built from the folders that
                // exist.
                _log.WriteLine($"warning: {entry.Address}: source folder art/{folder} does not exist yet");
                continue;
            }

            list.AddRange(Directory.GetFiles(dir, "*.svg")
                .Where(f => !Path.GetFileName(f).StartsWith('_'))
                .Select(SvgSource.Read));
        }

        list.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        // After sorting, equal names are neighbours, so comparing each entry with the one before
        // finds any duplicate. Names must be unique because sprites are looked up by them.
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i].Name == list[i - 1].Name)
            {
                throw new InvalidDataException($"{entry.Address}: '{list[i].Name}' comes from both {list[i - 1].Path} and {list[i].Path}.");
            }
        }

        return list;
    }

    private void Write(AtlasSpec entry, AtlasLayout layout, List<SpriteImage> sprites)
    {
        var pad = layout.Padding;
        // Each sprite is packed with padding on both sides, so a placement's X and Y are the
        // corner of the padded box, not of the sprite. Index leads back to the sprite, so the
        // placements need not keep the input order.
        var (placements, pages) = RectPacker.Pack(sprites.Select(s => (s.Width + 2 * pad, s.Height + 2 * pad)).ToList(), layout.MaxPageSize);
        var packed = placements.Select(p => new AtlasWriter.PackedSprite(sprites[p.Index], p.Page, p.X, p.Y)).ToList();
        var path = Path.Combine(AssetsDir, entry.Address);
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        var bitmaps = AtlasWriter.ComposePages(packed, pages, pad);
        for (var i = 0; i < bitmaps.Count; i++)
        {
            File.WriteAllBytes(Path.Combine(dir, $"{entry.Name}_{i}.png"), AtlasWriter.EncodePng(bitmaps[i]));
            bitmaps[i].Dispose();
        }

        // Pages left over from a bigger earlier build would only confuse.
        for (var i = bitmaps.Count; File.Exists(Path.Combine(dir, $"{entry.Name}_{i}.png")); i++)
        {
            File.Delete(Path.Combine(dir, $"{entry.Name}_{i}.png"));
        }

        File.WriteAllText(path, AtlasWriter.Json(entry.Name, pages, packed, entry.Ppu, pad));
    }

    private SKTypeface? LoadTypeface()
    {
        var fonts = Path.Combine(AssetsDir, "fonts");
        // Fonts in the assets folder come first, in ordinal order, then one system font; the first
        // that exists and loads is used.
        var candidates = (Directory.Exists(fonts) ? Directory.GetFiles(fonts, "*.ttf").Order(StringComparer.Ordinal) : Enumerable.Empty<string>())
            .Append("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        foreach (var file in candidates)
        {
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face)
            {
                return face;
            }
        }

        _log.WriteLine("warning: no font found; contact sheets have no names");
        return null;
    }
}
