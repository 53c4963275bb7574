namespace Beltworks.AtlasPacker;

/// <summary>
/// Renders the app icons (<c>art/icon/*.svg</c>) to PNGs of their own under <c>assets/icon/</c>: the window
/// and the task bar take a single picture, not a sprite of an atlas.
/// </summary>
internal static class IconWriter
{
    public static IReadOnlyList<string> WriteAll(string artDir, string assetsDir, TextWriter log)
    {
        var sources = Path.Combine(artDir, "icon");
        if (!Directory.Exists(sources))
        {
            return [];
        }

        var written = new List<string>();
        var outDir = Path.Combine(assetsDir, "icon");
        foreach (var file in Directory.GetFiles(sources, "*.svg").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file).StartsWith('_'))
            {
                continue;
            }

            var svg = SvgSource.Read(file);
            using var image = svg.Render(SvgSource.UnitsPerWorldUnit, margin: 0);
            Directory.CreateDirectory(outDir);
            var path = Path.Combine(outDir, svg.Name + ".png");
            File.WriteAllBytes(path, AtlasWriter.EncodePng(image.Bitmap));
            log.WriteLine($"icon/{svg.Name}.png {image.Width}x{image.Height}");
            written.Add(path);
        }

        return written;
    }
}
