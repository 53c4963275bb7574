/*
 * Rebuilds the atlases and icons, then compares the names in sprites.txt with what was built. The
 * set returned by BuildAll is what SpriteList.Missing checks, so the comparison comes last. A run
 * that reaches its end returns 0, or 1 when --check is given and names are missing; 2 means no
 * root was found.
 */
using Beltworks.AtlasPacker;

// Rebuilds every atlas from art/ into assets/ag/. With --check, names in art/sprites.txt that no
// atlas holds make the run fail; without it they are only reported.
var check = args.Contains("--check");
// The root is the argument after --root; with nothing after it the value is null and the two
// upward searches run.
var root = args.SkipWhile(a => a != "--root").Skip(1).FirstOrDefault() ?? FindRoot(AppContext.BaseDirectory) ?? FindRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Cannot find the repository root (the folder holding Beltworks.slnx); pass --root.");
    return 2;
}

var builder = new AtlasBuilder(root, Console.Out);
var layout = AtlasLayout.Load(Path.Combine(builder.ArtDir, "atlases.json"));
var built = builder.BuildAll(layout);
IconWriter.WriteAll(builder.ArtDir, builder.AssetsDir, Console.Out);
var listPath = Path.Combine(builder.ArtDir, "sprites.txt");
var missing = File.Exists(listPath) ? SpriteList.Missing(SpriteList.Read(listPath), built) : [];
if (missing.Count > 0)
{
    Console.WriteLine($"{(check ? "error" : "warning")}: {missing.Count} sprite(s) listed in art/sprites.txt are missing:");
    foreach (var (atlas, name) in missing)
    {
        Console.WriteLine($"  {atlas} {name}");
    }
}

return check && missing.Count > 0 ? 1 : 0;

static string? FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            return dir.FullName;
        }
    }

    return null;
}
