namespace Beltworks.SoundForge;

/// <summary>Writes every sound under assets/audio: <c>dotnet run --project tools/SoundForge [-- outDir]</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string outDir = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets", "audio");
        var results = new (string Path, byte[] Bytes)[SoundCatalog.All.Count];
        Parallel.For(0, results.Length, i =>
        {
            var entry = SoundCatalog.All[i];
            results[i] = (entry.Path, SoundCatalog.Encode(entry));
        });
        foreach (var (path, bytes) in results)
        {
            string file = Path.Combine(outDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            double seconds = (bytes.Length - Wav.HeaderSize) / 2.0 / (path.StartsWith("music", StringComparison.Ordinal)
                ? Composer.SampleRate : Effects.SampleRate);
            Console.WriteLine($"{path,-26} {seconds,6:0.00} s {bytes.Length / 1024,6} KiB");
        }
        return 0;
    }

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
