/*
 * Renders the whole catalogue in parallel, then writes the files one by one. Because writing
 * starts only after each render has succeeded, a failed render or encode leaves the existing files
 * untouched. Sounds are held in memory until then.
 */
namespace Beltworks.SoundForge;

/// <summary>Writes every sound under assets/audio: <c>tools/SoundForge/forge.sh [outDir]</c> (or
/// <c>dotnet run --project tools/SoundForge [-- outDir]</c> where oggenc is installed).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string outDir = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets", "audio");
        // One slot per entry lets the workers store results without a lock and keeps the output in
        // catalogue order.
        var results = new (string Path, byte[] Bytes)[SoundCatalog.All.Count];
        Parallel.For(0, results.Length, i =>
        {
            var entry = SoundCatalog.All[i];
            results[i] = (entry.Path, SoundCatalog.Ship(entry));
        });
        foreach (var (path, bytes) in results)
        {
            string file = Path.Combine(outDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            Console.WriteLine($"{path,-26} {bytes.Length / 1024,6} KiB");
        }
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory, not the program's own, to the first folder holding the
    /// solution file.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Run from inside the repository or pass the output folder.");
    }
}
