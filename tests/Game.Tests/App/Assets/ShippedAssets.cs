namespace Beltworks.Game.Tests.App.Assets;

/// <summary>
/// The repository's packaged tables and atlases, read from disk once and served from memory: every fetch
/// has finished when it returns, so loads run in the call or frame that starts them, on the thread that
/// starts them, however busy the machine is.
/// </summary>
internal static class ShippedAssets
{
    private static readonly Lazy<string> Root = new(FindRepoRoot);
    private static readonly Lazy<Dictionary<string, byte[]>> Files = new(ReadFiles);

    public static string RepoRoot => Root.Value;

    public static string Folder => Path.Combine(RepoRoot, "assets");

    /// <summary>A package of its own over the shared files (addresses such as "csv_logic/items.csv").</summary>
    public static FakePackage Package()
    {
        var package = new FakePackage();
        foreach (var (address, bytes) in Files.Value)
        {
            package.Files[address] = bytes;
        }

        return package;
    }

    private static Dictionary<string, byte[]> ReadFiles()
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var folder in new[] { "csv", "csv_logic", "ag", "settings" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Folder, folder)))
            {
                if (file.EndsWith(".csv", StringComparison.Ordinal) || file.EndsWith(".ag", StringComparison.Ordinal)
                    || file.EndsWith(".json", StringComparison.Ordinal))
                {
                    files[folder + "/" + Path.GetFileName(file)] = File.ReadAllBytes(file);
                }
            }
        }

        return files;
    }

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }
}
