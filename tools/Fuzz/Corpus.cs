namespace Beltworks.Tools.Fuzz;

/// <summary>The committed inputs of each target: seeds from the shipped files, and every finding's input.</summary>
public static class Corpus
{
    /// <summary>tools/Fuzz/Corpus of the repository the program runs from.</summary>
    public static string Root => Path.Combine(RepoRoot(), "tools", "Fuzz", "Corpus");

    /// <summary>The repository's root: the nearest folder up from here that holds the solution.</summary>
    /// <exception cref="DirectoryNotFoundException">The program runs outside the repository.</exception>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Beltworks.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The target's inputs by file name, in name order.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Load(string target)
    {
        var folder = Path.Combine(Root, target);
        return Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f => (Path.GetFileName(f), File.ReadAllBytes(f)))]
            : [];
    }
}
