namespace Beltworks.AtlasPacker;

/// <summary>The names the data tables may use: art/sprites.txt, "atlas-address sprite-name" per line.</summary>
internal static class SpriteList
{
    public static List<(string Atlas, string Name)> Read(string path)
    {
        var list = new List<(string, string)>();
        var n = 0;
        foreach (var raw in File.ReadLines(path))
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2)
            {
                throw new InvalidDataException($"{path}:{n}: expected 'atlas name', got '{line}'.");
            }

            list.Add((parts[0], parts[1]));
        }

        return list;
    }

    /// <summary>The listed names that no built atlas holds, in list order.</summary>
    public static List<(string Atlas, string Name)> Missing(IEnumerable<(string Atlas, string Name)> wanted,
        IReadOnlyDictionary<string, HashSet<string>> built) =>
        wanted.Where(w => !built.TryGetValue(w.Atlas, out var names) || !names.Contains(w.Name)).ToList();
}
